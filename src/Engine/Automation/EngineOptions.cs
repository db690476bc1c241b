using System.Globalization;
using Zarko.Engine.Text;

namespace Zarko.Engine.Automation;

/// <summary>
/// The command line every game built on the engine understands:
/// <c>--headless</c>, <c>--script FILE</c>, <c>--scene NAME</c>, <c>--set KEY=VALUE</c> (repeatable),
/// <c>--screenshot SECONDS:PATH</c> (repeatable), <c>--size WxH</c>, <c>--quit-after SECONDS</c>,
/// <c>--shots DIR</c> (where a script's relative screenshot and report paths count from),
/// <c>--verbose</c> (debug lines on standard output too), <c>--seed N</c> (the random seed, to replay a game),
/// <c>--version</c> and <c>--help</c>.
/// Anything after <c>--</c> is left to the game in <see cref="Rest"/>.
/// </summary>
public sealed class EngineOptions
{
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? Scene { get; private set; }
    public List<KeyValuePair<string, string>> Settings { get; } = new();
    public List<(double At, string Path)> Screenshots { get; } = new();
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public double? QuitAfter { get; private set; }
    public int? Seed { get; private set; }
    public List<string> Rest { get; } = new();
    public bool Verbose { get; private set; }
    public ScriptOutputFolder Shots { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    private EngineOptions(ScriptOutputFolder shots) => Shots = shots;

    // One list of the options, so the one-line usage and the help cannot drift apart.
    private static readonly CommandLineOption[] Options =
    [
        new("--headless", "run without a window"),
        new("--script FILE", "run the commands of a script file (\"at SECONDS ACTION ...\" lines)"),
        new("--scene NAME", "start in the named scene"),
        new("--set KEY=VALUE", "set a stored setting for this run (repeatable)"),
        new("--screenshot SECONDS:PATH", "save a screenshot at that time (repeatable)"),
        new("--size WIDTHxHEIGHT", "window size, 200x150 to 8192x8192"),
        new("--quit-after SECONDS", "quit at that time"),
        new("--shots DIR", "where a script's relative screenshot and report paths count from"),
        new("--verbose", "debug lines on standard output too"),
        new("--seed N", "the random seed, to replay a game"),
        new("--version", "print the version"),
    ];

    private static readonly CommandLineOption HelpOption = new("-h, --help", "print this help");

    private const int FormColumn = 28;

    /// <summary>The options in one line, for an error message.</summary>
    public static readonly string Usage = "options: " + string.Join(" | ", Options.Select(o => o.Form));

    /// <summary>What --help prints: each option and what it does, the game's own after the engine's.</summary>
    public static string HelpText(IEnumerable<CommandLineOption> gameOptions) =>
        "Options:\n" + string.Concat(Options.Concat(gameOptions).Append(HelpOption).Select(HelpLine));

    // A form too wide for its column gets a line of its own, with the meaning under the column.
    private static string HelpLine(CommandLineOption o) =>
        o.Form.Length < FormColumn
            ? "  " + o.Form.PadRight(FormColumn) + o.Meaning + "\n"
            : "  " + o.Form + "\n" + new string(' ', FormColumn + 2) + o.Meaning + "\n";

    /// <summary>
    /// Throws <see cref="ScriptException"/> (exit code 3) with a clear message for a bad option. A temporary
    /// folder for a script's pictures is named after <paramref name="identity"/>'s folder.
    /// </summary>
    public static EngineOptions Parse(IReadOnlyList<string> args, AppIdentity? identity = null)
    {
        var shotsPrefix = (identity ?? AppIdentity.Unnamed).FolderName + "-shots-";
        var o = new EngineOptions(new ScriptOutputFolder(null, shotsPrefix));
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw Bad(a + " needs a value");
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--script":
                    o.ScriptPath = Value();
                    break;
                case "--scene":
                    o.Scene = Value();
                    break;
                case "--set":
                    o.Settings.Add(ParseSetting(Value()));
                    break;
                case "--screenshot":
                    o.Screenshots.Add(ParseScreenshot(Value()));
                    break;
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value());
                    break;
                case "--quit-after":
                    o.QuitAfter = ParseSeconds(Value(), a);
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--shots":
                    o.Shots = new ScriptOutputFolder(Value(), shotsPrefix);
                    break;
                case "--seed":
                    o.Seed = ParseSeed(Value());
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--":
                    o.Rest.AddRange(args.Skip(i + 1));
                    return o;
                default:
                    throw Bad("unknown option " + QuotedInput.Quote(a));
            }
        }
        return o;
    }

    /// <summary>The script's commands plus those implied by --screenshot and --quit-after.</summary>
    public IReadOnlyList<ScriptCommand> BuildScript()
    {
        var list = new List<ScriptCommand>();
        if (ScriptPath != null)
        {
            // Resolving waits until now, so --shots may come before or after --script on the
            // command line.
            list.AddRange(ScriptParser.ParseFile(ScriptPath).Select(Shots.Resolve));
        }
        foreach (var (at, path) in Screenshots)
        {
            // This path does not pass through Shots.Resolve, unlike those from the script file.
            list.Add(new ScriptCommand("--screenshot", 0, at, ScriptVerb.Screenshot, new[] { path }));
        }
        if (QuitAfter is { } q)
        {
            list.Add(new ScriptCommand("--quit-after", 0, q, ScriptVerb.Quit, Array.Empty<string>()));
        }
        // OrderBy is stable and the quit command is added last, so with "--screenshot 5:a.png
        // --quit-after 5" the screenshot comes before the quit.
        return list.OrderBy(c => c.At).ToList();
    }

    private static KeyValuePair<string, string> ParseSetting(string s)
    {
        var eq = s.IndexOf('=');
        if (eq <= 0)
        {
            throw Bad("--set needs KEY=VALUE, got " + QuotedInput.Quote(s));
        }
        return new(s[..eq], s[(eq + 1)..]);
    }

    private static (double, string) ParseScreenshot(string s)
    {
        var colon = s.IndexOf(':');
        if (colon <= 0 || colon == s.Length - 1)
        {
            throw Bad("--screenshot needs SECONDS:PATH, got " + QuotedInput.Quote(s));
        }
        return (ParseSeconds(s[..colon], "--screenshot"), s[(colon + 1)..]);
    }

    private static (int, int) ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 200 && h >= 150 && w <= 8192 && h <= 8192)
        {
            return (w, h);
        }
        throw Bad("--size needs WIDTHxHEIGHT between 200x150 and 8192x8192, got " + QuotedInput.Quote(s));
    }

    private static double ParseSeconds(string s, string option) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v >= 0
            ? v
            : throw Bad(option + " needs a number of seconds >= 0, got " + QuotedInput.Quote(s));

    /// <summary>
    /// Negative seeds are valid; a number outside the int range fails to parse and is reported like
    /// any other bad text.
    /// </summary>
    private static int ParseSeed(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw Bad(FormattableString.Invariant($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, got \"{s}\""));

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// conditional expressions.
    /// </summary>
    private static ScriptException Bad(string why) => new(why + "; " + Usage);
}
