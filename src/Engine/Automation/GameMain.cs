using Zarko.Engine.Backend;

namespace Zarko.Engine.Automation;

/// <summary>
/// The whole start-up of a game: parse the engine's options, pick the backend, let the game register its
/// scenes and hooks, run. The game's config names it (window title, folders). Exit codes: 0 normal end,
/// 2 no display (the backend says how to run), 3 a bad option, script line or scene name.
/// </summary>
public static class GameMain
{
    public static int Run(string[] args, Func<EngineOptions, IBackend> createBackend, Action<AppHost> configure, AppHostConfig config)
    {
        EngineOptions options;
        IReadOnlyList<ScriptCommand> script;
        try
        {
            options = EngineOptions.Parse(args);
            script = options.BuildScript();
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return ScriptException.ExitCode;
        }
        var sized = config with
        {
            WindowWidth = options.Width ?? config.WindowWidth,
            WindowHeight = options.Height ?? config.WindowHeight,
        };
        using var backend = createBackend(options);
        using var host = new AppHost(backend, sized);
        configure(host);
        return host.Run(options, script);
    }
}
