using Chess;

namespace Match;

/// <summary>A game in progress on the referee's own board, and the records it ends with.</summary>
internal sealed class GameState
{
    private readonly int number;
    private readonly Opening opening;
    private readonly bool oursWhite;
    private readonly List<Move> moves = [];
    private readonly List<double> ourMoveMs = [];
    private readonly MoveGenerator generator = new();

    public GameState(int number, Opening opening, bool oursWhite)
    {
        this.number = number;
        this.opening = opening;
        this.oursWhite = oursWhite;
        Board.LoadStartPosition();
        foreach (Move move in opening.Moves)
        {
            Play(move, null);
        }
    }

    public Board Board { get; } = new();

    public IReadOnlyList<Move> Moves => moves;

    public void Play(Move move, double? ourMs)
    {
        Board.MakeMove(move);
        moves.Add(move);
        if (ourMs is { } ms)
        {
            ourMoveMs.Add(ms);
        }
    }

    /// <summary>The record of a game the rules have ended, or null while it goes on.</summary>
    public GameRecord? RulesEnd()
    {
        if (generator.CountLegalMoves(Board) == 0)
        {
            if (!generator.MovingColorInCheck)
            {
                return Finish(0.5, GameEnd.Stalemate, "stalemate");
            }

            // The side to move is mated.
            return Finish(Board.WhiteToMove == oursWhite ? 0 : 1, GameEnd.Checkmate, "checkmate");
        }

        if (Board.RepetitionCount() >= 3)
        {
            return Finish(0.5, GameEnd.Threefold, "threefold repetition");
        }

        if (Board.FiftyMoveCounter >= 100)
        {
            return Finish(0.5, GameEnd.FiftyMoves, "fifty-move rule");
        }

        return DeadPosition.IsInsufficientMaterial(Board) ? Finish(0.5, GameEnd.InsufficientMaterial, "insufficient material") : null;
    }

    public GameRecord Finish(double oursScore, GameEnd end, string detail) =>
        new(number, oursWhite, opening, [.. moves], oursScore, end, null, detail, [.. ourMoveMs]);

    /// <summary>The game lost by <paramref name="side"/>'s fault.</summary>
    public GameRecord Fault(EngineSide side, GameEnd end, string detail) =>
        Finish(side.Ours ? 0 : 1, end, side.Launch.Name + ": " + detail) with { FaultOurs = side.Ours };
}
