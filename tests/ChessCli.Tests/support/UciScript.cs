using ChessCli.Uci;

namespace ChessCli.Tests.Support;

/// <summary>
/// A scripted conversation: the GUI's lines go in all at once, the engine's answer lines come out. A
/// search that ends by itself is answered before the next command that changes the position or options,
/// so such scripts answer the same every run; "isready" or "stop" sent during a search need <see cref="UciConversation"/>.
/// </summary>
internal static class UciScript
{
    public const int Seed = 11;

    public static string[] Run(string guiLines, string bookGames = "", int seed = Seed)
    {
        var output = new StringWriter();
        string[] games = bookGames.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using (var session = new UciSession(new StringReader(guiLines), output, new UciBook(games, new Random(seed).Next)))
        {
            session.Run();
        }

        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The engine's answer lines to a script of lines (joined with LF).</summary>
    public static string[] Run(string[] guiLines, string bookGames = "") => Run(string.Join('\n', guiLines), bookGames);
}
