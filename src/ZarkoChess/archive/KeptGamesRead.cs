namespace ZarkoChess.Archive;

/// <summary>
/// The games a PGN file holds, in its order, and why nothing could be read when that was so; games that did
/// not read are counted, with the file they were moved to.
/// </summary>
public sealed record KeptGamesRead(IReadOnlyList<KeptGame> Games, string? Problem, int Damaged = 0, string? DamagedFile = null)
{
    public static readonly KeptGamesRead None = new([], null);
}
