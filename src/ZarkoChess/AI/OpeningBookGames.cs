using Chess.AI;
using Zarko.Engine;

namespace ZarkoChess.AI;

/// <summary>
/// The default book's game lines, read from disk once per run and shared by every computer player of
/// every game: reading and splitting the file took about 12 ms of the frame that starts a game. Each
/// player's <see cref="Book"/> copies the lines, as it narrows its own list while it plays.
/// </summary>
public static class OpeningBookGames
{
    private static readonly Lazy<IReadOnlyList<string>> lines = new(() => BookLoader.LoadDefault(DebugLog.Log), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The game lines, read now if nobody read them yet (an unreadable file gives none, logged once).</summary>
    public static IReadOnlyList<string> Lines => lines.Value;

    /// <summary>A fresh book over the shared lines, drawing from the game's generator.</summary>
    public static Book NewBook() => new(Lines, GameRandom.Range);
}
