using ChessCli.Uci;

namespace ChessCli.Tests.Support;

/// <summary>A scripted conversation: the GUI's lines go in, the engine's answer lines come out.</summary>
internal static class UciScript
{
    public const int Seed = 11;

    public static string[] Run(string guiLines, string bookGames = "", int seed = Seed)
    {
        var output = new StringWriter();
        string[] games = bookGames.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        new UciSession(new StringReader(guiLines), output, new UciBook(games, new Random(seed).Next)).Run();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The engine's answer lines to a script of lines (joined with LF).</summary>
    public static string[] Run(string[] guiLines, string bookGames = "") => Run(string.Join('\n', guiLines), bookGames);
}
