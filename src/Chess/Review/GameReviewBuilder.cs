namespace Chess.Review;

/// <summary>
/// Puts a review together from the positions' analyses as they arrive, in any order: a move is reviewed once
/// the positions before and after it are both known, and the review reaches as far as the unbroken run from
/// the first move. Not thread-safe: the reviewer adds under its lock.
/// </summary>
public sealed class GameReviewBuilder
{
    /// <summary>Plies of the better line kept in SAN for the screen.</summary>
    public const int LinePlies = 6;

    private readonly ReviewedGame game;
    private readonly GamePositions positions;
    private readonly PositionAnalysis?[] analyses;
    private readonly List<PlyReview> plies;
    private bool bookBroken;

    public GameReviewBuilder(ReviewedGame game, GamePositions positions)
    {
        this.game = game;
        this.positions = positions;
        analyses = new PositionAnalysis?[positions.Plies + 1];
        plies = new List<PlyReview>(positions.Plies);
        for (int ply = 0; ply <= positions.Plies; ply++)
        {
            analyses[ply] = positions.Final(ply);
        }
    }

    public int Positions => analyses.Length;

    /// <summary>The analysis of the position after <paramref name="ply"/> moves, null until it is known.</summary>
    public PositionAnalysis? Analysis(int ply) => analyses[ply];

    /// <summary>Sets, or replaces, what is known of a position; a replaced one has its moves reviewed anew.</summary>
    public void Set(int ply, PositionAnalysis analysis)
    {
        analyses[ply] = analysis;
        int firstAffected = Math.Max(0, ply - 1);
        if (plies.Count > firstAffected)
        {
            plies.RemoveRange(firstAffected, plies.Count - firstAffected);
            bookBroken = plies.Exists(kept => kept.Ply <= game.BookPlies && kept.Class != MoveClass.Book);
        }
    }

    /// <summary>True for a position whose value needs no engine (mate, stalemate, the drawn end).</summary>
    public bool IsFinal(int ply) => positions.Final(ply) != null;

    /// <summary>True once the move number <paramref name="index"/> (0-based) can be reviewed.</summary>
    public bool Ready(int index) => analyses[index] != null && analyses[index + 1] != null;

    /// <summary>The review made from analyses already known (a kept review): every position of the game, from the start on.</summary>
    public static GameReview Rebuild(ReviewedGame game, IReadOnlyList<PositionAnalysis> known)
    {
        var positions = GamePositions.Of(game);
        var builder = new GameReviewBuilder(game, positions);
        for (int ply = 0; ply < known.Count && ply < builder.Positions; ply++)
        {
            builder.Set(ply, known[ply]);
        }
        return builder.Snapshot();
    }

    /// <summary>The review of the moves known so far, from the first on.</summary>
    public GameReview Snapshot()
    {
        while (plies.Count < positions.Plies && Ready(plies.Count))
        {
            plies.Add(Review(plies.Count));
        }
        var done = plies.ToArray();
        double startWin = analyses[0] is { } first ? WhiteWin(first.Score, positions.WhiteToMove(0)) : 50;
        var known = done.Length == 0 ? [] : analyses.AsSpan(0, done.Length + 1).ToArray();
        return new GameReview(positions.Plies, done, startWin, SideAccuracies.Of(done, true), SideAccuracies.Of(done, false)) { Positions = known! };
    }

    private PlyReview Review(int index)
    {
        var before = analyses[index]!;
        var after = analyses[index + 1]!;
        bool white = positions.WhiteToMove(index);
        var uci = game.UciMoves[index];
        double winBefore = WinChance.Percent(before.Score);
        double winAfter = 100 - WinChance.Percent(after.Score);
        bool isBest = before.BestUci == uci;
        var moveClass = MoveVerdict.Classify(winBefore, winAfter, isBest, InBook(index, winBefore, winAfter));
        var line = before.BestUci == null ? [] : BestLine(index, before);
        return new PlyReview(
            index + 1,
            positions.San(index),
            uci,
            white,
            ForWhite(before.Score, white),
            ForWhite(after.Score, !white),
            winBefore,
            winAfter,
            MoveAccuracy.Of(winBefore, winAfter),
            moveClass,
            before.BestUci,
            line.Count > 0 ? line[0] : null,
            line);
    }

    // The book holds the traps as well as theory: a book move that throws the game away is judged as any other,
    // and the book run ends there.
    private bool InBook(int index, double winBefore, double winAfter)
    {
        if (index >= game.BookPlies || bookBroken)
        {
            return false;
        }
        bookBroken = MoveVerdict.Classify(winBefore, winAfter, false, false) >= MoveClass.Mistake;
        return !bookBroken;
    }

    private List<string> BestLine(int index, PositionAnalysis before)
    {
        IReadOnlyList<string> line = before.Line.Count > 0 && before.Line[0] == before.BestUci ? before.Line : [before.BestUci!];
        return UciMoves.SanLine(positions.Fen(index), line, LinePlies);
    }

    private static ReviewScore ForWhite(ReviewScore score, bool whiteToMove) => whiteToMove ? score : score.Negated();

    private static double WhiteWin(ReviewScore score, bool whiteToMove) =>
        whiteToMove ? WinChance.Percent(score) : 100 - WinChance.Percent(score);
}
