using Zarko.Engine.Backend;

namespace Zarko.Engine.Automation;

/// <summary>
/// The whole start-up of a game: parse the engine's options, pick the backend, let the game register its
/// scenes and hooks, run; --help prints the options and --version the version instead. The game's config
/// names it (window title, folders); <paramref name="commandLine"/> gives its version and its own options
/// (without it: the program's version and no options of its own). Exit codes: 0 normal end, help or
/// version, 2 no display (the backend says how to run), 3 a bad option, script line or scene name.
/// </summary>
public static class GameMain
{
    public static int Run(string[] args, Func<EngineOptions, IBackend> createBackend, Action<AppHost> configure, AppHostConfig config,
        GameCommandLine? commandLine = null)
    {
        commandLine ??= new GameCommandLine(GameCommandLine.VersionOf(System.Reflection.Assembly.GetEntryAssembly()), []);
        EngineOptions options;
        IReadOnlyList<ScriptCommand> script;
        try
        {
            options = EngineOptions.Parse(args, config.Identity);
            script = options.BuildScript();
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return ScriptException.ExitCode;
        }
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }
        if (options.Help)
        {
            Console.Out.Write(EngineOptions.HelpText(commandLine.Options));
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(commandLine.Version);
            return 0;
        }
        var sized = config with
        {
            WindowWidth = options.Width ?? config.WindowWidth,
            WindowHeight = options.Height ?? config.WindowHeight,
            WindowSizeGiven = config.WindowSizeGiven || options.Width is not null,
            EchoLog = config.EchoLog || options.Verbose,
            FrameTimesFile = config.FrameTimesFile ?? NonEmpty(Environment.GetEnvironmentVariable(FrameTimeLog.VariableName)),
        };
        if (options.Shots.PickedTemporary is { } shots)
        {
            Console.WriteLine("Screenshots and reports go to " + shots);
        }
        using var backend = createBackend(options);
        using var host = new AppHost(backend, sized);
        configure(host);
        return host.Run(options, script);
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
