namespace ZarkoChess.Archive;

/// <summary>A PGN file the player opened: its games that read, how many did not, and the first reason why.</summary>
public sealed record OpenedPgnFile(string Path, IReadOnlyList<KeptGame> Games, int Unreadable, string? FirstProblem)
{
    public string Name => System.IO.Path.GetFileName(Path);
}
