namespace ZarkoChess.Archive;

/// <summary>
/// What the "Your games" screen lists when it opens: the kept games, or the games of a PGN file the player
/// opened (dropped on the window, or named on the command line). A class-wide value, as scenes are built afresh.
/// </summary>
public static class GamesSource
{
    /// <summary>The opened file, or null for the kept games.</summary>
    public static OpenedPgnFile? File { get; private set; }

    public static void ShowKept() => File = null;

    public static void Show(OpenedPgnFile file) => File = file;
}
