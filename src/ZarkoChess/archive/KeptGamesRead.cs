namespace ZarkoChess.Archive;

/// <summary>The games a PGN file holds, in its order, and why nothing could be read when that was so.</summary>
public sealed record KeptGamesRead(IReadOnlyList<KeptGame> Games, string? Problem)
{
    public static readonly KeptGamesRead None = new([], null);
}
