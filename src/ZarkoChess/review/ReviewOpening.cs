using Chess.Notation;
using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>
/// What the review screen needs of a game before its first frame: the book moves, every position and SAN,
/// and its kept review if it has one (reading reviews.json the first time). Pure work on the game and the
/// files, so it is made on a worker while the screen before goes on.
/// </summary>
public sealed class ReviewOpening
{
    private ReviewOpening(PgnGame game, ReviewedGame reviewed, GamePositions positions, IReadOnlyList<string> sans, GameReview? kept, bool keptDeeper)
    {
        Game = game;
        Reviewed = reviewed;
        Positions = positions;
        Sans = sans;
        Kept = kept;
        KeptDeeper = keptDeeper;
    }

    public PgnGame Game { get; }
    public ReviewedGame Reviewed { get; }
    public GamePositions Positions { get; }
    public IReadOnlyList<string> Sans { get; }

    /// <summary>The kept review, complete, or null when the game is to be analysed.</summary>
    public GameReview? Kept { get; }

    /// <summary>Whether the kept review is the deeper one.</summary>
    public bool KeptDeeper { get; }

    /// <summary>Prepares <paramref name="game"/>; safe on any thread.</summary>
    public static ReviewOpening Of(PgnGame game)
    {
        var bookPlies = OpeningBookPlies.Count(AI.OpeningBookGames.Lines, game.StartFen, game.UciMoves);
        var reviewed = new ReviewedGame(game.StartFen, game.UciMoves, bookPlies);
        var positions = GamePositions.Of(reviewed);
        var sans = Enumerable.Range(0, positions.Plies).Select(positions.San).ToList();
        var found = KeptReviews.TryGet(game, reviewed, out var kept, out var deeper);
        return new ReviewOpening(game, reviewed, positions, sans, found ? kept : null, found && deeper);
    }
}
