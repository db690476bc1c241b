namespace ZarkoChess.Archive;

/// <summary>
/// <c>--review FILE.pgn</c> on the game's command line: the file is read before the window opens; a file that
/// does not read ends the run with a message and exit code 2, and one that does opens past the splash.
/// </summary>
public static class ReviewArgument
{
    public const string Option = "--review";
    public const int BadFileExitCode = 2;

    /// <summary>The file named after the option (null without it) and the other arguments, which the engine reads.</summary>
    public static (string? Path, string[] Others) Take(string[] args)
    {
        var at = Array.IndexOf(args, Option);
        var end = Array.IndexOf(args, "--");
        if (at < 0 || (end >= 0 && at > end))
        {
            return (null, args);
        }
        if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            return ("", args);
        }
        var rest = args.Take(at).Concat(args.Skip(at + 2)).ToList();
        if (!rest.Contains("--scene"))
        {
            rest.InsertRange(0, ["--scene", Shell.SceneList.MainMenu]);
        }
        return (args[at + 1], [.. rest]);
    }
}
