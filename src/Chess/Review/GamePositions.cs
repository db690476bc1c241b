using Chess.Notation;

namespace Chess.Review;

/// <summary>
/// Every position of a game, replayed once: its FEN, each move's SAN and mover, and, for a position the game
/// cannot go on from (mate, stalemate, or a drawn end at the last move), the value that needs no engine.
/// </summary>
public sealed class GamePositions
{
    private readonly string[] fens;
    private readonly string[] sans;
    private readonly bool[] whiteToMove;
    private readonly PositionAnalysis?[] finals;

    private GamePositions(int plies)
    {
        fens = new string[plies + 1];
        sans = new string[plies];
        whiteToMove = new bool[plies + 1];
        finals = new PositionAnalysis?[plies + 1];
    }

    public int Plies => sans.Length;

    /// <summary>The position after <paramref name="ply"/> moves.</summary>
    public string Fen(int ply) => fens[ply];

    /// <summary>The SAN of move number <paramref name="index"/> (0-based).</summary>
    public string San(int index) => sans[index];

    public bool WhiteToMove(int ply) => whiteToMove[ply];

    /// <summary>The value of a position no engine needs to look at, or null.</summary>
    public PositionAnalysis? Final(int ply) => finals[ply];

    /// <summary>Replays the game; a move that is not legal where it stands throws <see cref="FormatException"/> naming its ply.</summary>
    public static GamePositions Of(ReviewedGame game)
    {
        var positions = new GamePositions(game.UciMoves.Count);
        var board = new Board();
        board.LoadPosition(game.StartFen);
        var generator = new MoveGenerator();
        for (int ply = 0; ; ply++)
        {
            positions.fens[ply] = FenUtility.FenFromBoard(board);
            positions.whiteToMove[ply] = board.WhiteToMove;
            if (ply == game.UciMoves.Count)
            {
                positions.finals[ply] = EndValue(board, generator, lastPosition: true);
                return positions;
            }
            positions.finals[ply] = EndValue(board, generator, lastPosition: false);
            var uci = game.UciMoves[ply];
            if (positions.finals[ply] != null || UciMoves.Find(board, generator, uci, out var legal) is not { } move)
            {
                throw new FormatException("Move " + (ply + 1) + " (" + uci + ") is not legal in " + positions.fens[ply]);
            }
            positions.sans[ply] = SanText.Of(move, legal, board, generator);
            board.MakeMove(move);
        }
    }

    // Mate and stalemate end the game anywhere; the drawing rules that a player may claim count only where the game stopped.
    private static PositionAnalysis? EndValue(Board board, MoveGenerator generator, bool lastPosition)
    {
        if (generator.CountLegalMoves(board) == 0)
        {
            return PositionAnalysis.Final(generator.MovingColorInCheck ? ReviewScore.MatedNow : ReviewScore.Even);
        }
        bool drawn = board.FiftyMoveCounter >= 100 || board.RepetitionCount() >= 3 || Utils.InsufficientMaterial(board.AllPieceLists);
        return lastPosition && drawn ? PositionAnalysis.Final(ReviewScore.Even) : null;
    }
}
