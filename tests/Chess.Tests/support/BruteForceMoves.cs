/*
 * Computes the legal moves of a position as a set of move values. Generate takes its candidates
 * from PseudoLegal, which hands pawns to AddPawnMoves, knight and king steps to AddSteps and
 * castling to AddCastling, and walks the sliding rays itself. It plays each candidate on the
 * caller's own board, asks IsAttacked about the mover's king and takes the move back, so the board
 * changes during the call. Rays and steps read squares through PieceAt, whose -1 keeps them from
 * wrapping round the board edge.
 */
namespace Chess.Tests.Support;

/// <summary>
/// Legal moves the slow, obvious way: every pseudo-legal move, made on the board and kept when the
/// mover's king is not attacked afterwards. Only the set matters here, not the order.
/// </summary>
internal static class BruteForceMoves
{
    public static HashSet<int> Generate(Board board)
    {
        var legal = new HashSet<int>();
        int mover = board.ColorToMove;
        // The candidate list is complete before the first move is made, so changing the board
        // inside the loop does not disturb it.
        foreach (var move in PseudoLegal(board))
        {
            board.MakeMove(move);
            // MakeMove passes the turn, so the king is found by the remembered mover while
            // board.ColorToMove now names the opponent. The lookup must follow the move because
            // the king itself may have moved, and it needs that king to be on the board.
            int king = Array.IndexOf(board.Squares, mover | Piece.King);
            if (!IsAttacked(board.Squares, king, board.ColorToMove))
            {
                legal.Add(move.Value);
            }
            board.UnmakeMove(move);
        }
        return legal;
    }

    /// <summary>
    /// Looks outward from the square for a piece of byColor that could reach it. What stands on the
    /// square itself is not read, so empty squares can be asked about too, as castling does.
    /// </summary>
    public static bool IsAttacked(int[] squares, int square, int byColor)
    {
        // The attacking pawn stands one rank behind the square as seen by its own side: for e4
        // (28) and White, the squares looked at are d3 (19) and f3 (21).
        int pawnDirection = byColor == Piece.White ? -1 : 1;
        foreach (int df in new[] { -1, 1 })
        {
            if (PieceAt(squares, square, df, pawnDirection) == (byColor | Chess.Piece.Pawn))
            {
                return true;
            }
        }
        foreach (var (df, dr) in KnightSteps)
        {
            if (PieceAt(squares, square, df, dr) == (byColor | Chess.Piece.Knight))
            {
                return true;
            }
        }
        foreach (var (df, dr) in KingSteps)
        {
            if (PieceAt(squares, square, df, dr) == (byColor | Chess.Piece.King))
            {
                return true;
            }
            // The same eight directions serve the king, one step away, and then the sliders along
            // the whole ray, with the direction deciding whether bishops or rooks count.
            bool diagonal = df != 0 && dr != 0;
            for (int k = 1; k < 8; k++)
            {
                int piece = PieceAt(squares, square, df * k, dr * k);
                if (piece == -1)
                {
                    break;
                }
                if (piece == 0)
                {
                    continue;
                }
                int type = Chess.Piece.PieceType(piece);
                bool slides = type == Chess.Piece.Queen || type == (diagonal ? Chess.Piece.Bishop : Chess.Piece.Rook);
                if (slides && Chess.Piece.IsColor(piece, byColor))
                {
                    return true;
                }
                // The nearest piece ends the ray whatever it is, since nothing attacks through it.
                break;
            }
        }
        return false;
    }

    private static readonly (int, int)[] KnightSteps = [(1, 2), (2, 1), (2, -1), (1, -2), (-1, -2), (-2, -1), (-2, 1), (-1, 2)];
    private static readonly (int, int)[] KingSteps = [(0, 1), (0, -1), (1, 0), (-1, 0), (1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>The piece at an offset from a square, -1 off the board.</summary>
    private static int PieceAt(int[] squares, int square, int df, int dr)
    {
        // Square 28 is file 4, rank 3, which is e4. Checking file and rank apart stops a step left
        // from square 8 from landing on square 7.
        int file = (square & 7) + df;
        int rank = (square >> 3) + dr;
        return file is < 0 or > 7 || rank is < 0 or > 7 ? -1 : squares[rank * 8 + file];
    }

    private static List<Move> PseudoLegal(Board board)
    {
        int[] squares = board.Squares;
        int us = board.ColorToMove;
        var result = new List<Move>();
        for (int from = 0; from < 64; from++)
        {
            int piece = squares[from];
            if (!Chess.Piece.IsColor(piece, us))
            {
                continue;
            }
            int type = Chess.Piece.PieceType(piece);
            switch (type)
            {
                case Chess.Piece.Pawn:
                    AddPawnMoves(board, from, result);
                    break;
                case Chess.Piece.Knight:
                    AddSteps(squares, from, type, KnightSteps, us, result);
                    break;
                case Chess.Piece.King:
                    AddSteps(squares, from, type, KingSteps, us, result);
                    AddCastling(board, from, result);
                    break;
                default:
                    foreach (var (df, dr) in KingSteps)
                    {
                        bool diagonal = df != 0 && dr != 0;
                        // Queens pass this filter in all eight directions, rooks only in the
                        // straight ones and bishops only in the diagonal ones.
                        if ((diagonal && type == Chess.Piece.Rook) || (!diagonal && type == Chess.Piece.Bishop))
                        {
                            continue;
                        }
                        for (int k = 1; k < 8; k++)
                        {
                            int target = PieceAt(squares, from, df * k, dr * k);
                            if (target == -1 || Chess.Piece.IsColor(target, us))
                            {
                                break;
                            }
                            int to = from + (dr * k) * 8 + df * k;
                            result.Add(new Move(from, to, type, target != 0, Move.Flag.None));
                            if (target != 0)
                            {
                                break;
                            }
                        }
                    }
                    break;
            }
        }
        return result;
    }

    /// <summary>
    /// King steps onto attacked squares are added as well; Generate drops them after trying them.
    /// </summary>
    private static void AddSteps(int[] squares, int from, int type, (int, int)[] steps, int us, List<Move> result)
    {
        foreach (var (df, dr) in steps)
        {
            int target = PieceAt(squares, from, df, dr);
            if (target != -1 && !Chess.Piece.IsColor(target, us))
            {
                result.Add(new Move(from, from + dr * 8 + df, type, target != 0, Move.Flag.None));
            }
        }
    }

    private static void AddCastling(Board board, int king, List<Move> result)
    {
        int[] squares = board.Squares;
        int them = board.EnemyColor;
        // After the shift, bit 0 is the short-side right and bit 1 the long-side right of the side
        // to move, for either colour.
        uint rights = board.CurrentGameState >> (board.WhiteToMove ? 0 : 2);
        // Castling out of check or across an attacked square has to be refused here, because
        // Generate looks only at the king's final square.
        if (IsAttacked(squares, king, them))
        {
            return;
        }
        // The right is tested first: it stands for a king on its home square, which keeps the
        // indexes beside the king within the board.
        if ((rights & 1) != 0 && squares[king + 1] == 0 && squares[king + 2] == 0
            && !IsAttacked(squares, king + 1, them) && !IsAttacked(squares, king + 2, them))
        {
            result.Add(new Move(king, king + 2, Chess.Piece.King, false, Move.Flag.Castling));
        }
        // The square at king - 3 must be empty for the rook to pass but may be attacked, since the
        // king does not cross it.
        if ((rights & 2) != 0 && squares[king - 1] == 0 && squares[king - 2] == 0 && squares[king - 3] == 0
            && !IsAttacked(squares, king - 1, them) && !IsAttacked(squares, king - 2, them))
        {
            result.Add(new Move(king, king - 2, Chess.Piece.King, false, Move.Flag.Castling));
        }
    }

    private static void AddPawnMoves(Board board, int from, List<Move> result)
    {
        int[] squares = board.Squares;
        bool white = board.WhiteToMove;
        int dr = white ? 1 : -1;
        int rank = from >> 3;
        bool promotes = rank == (white ? 6 : 1);
        // From the last rank before promotion one target becomes four moves and the flag argument
        // is ignored.
        void Add(int to, bool capture, int flag)
        {
            if (promotes)
            {
                foreach (int promotion in new[] { Move.Flag.PromoteToQueen, Move.Flag.PromoteToKnight, Move.Flag.PromoteToBishop, Move.Flag.PromoteToRook })
                {
                    result.Add(new Move(from, to, Chess.Piece.Pawn, capture, promotion));
                }
            }
            else
            {
                result.Add(new Move(from, to, Chess.Piece.Pawn, capture, flag));
            }
        }
        if (PieceAt(squares, from, 0, dr) == 0)
        {
            Add(from + dr * 8, false, Move.Flag.None);
            // Nested in the one-step test, so a pawn cannot jump over a piece.
            if (rank == (white ? 1 : 6) && PieceAt(squares, from, 0, 2 * dr) == 0)
            {
                Add(from + dr * 16, false, Move.Flag.PawnTwoForward);
            }
        }
        // Bits 4 to 7 hold the en passant file counted from 1, with 0 for none. For d3 the value
        // is 4, and a black pawn on c4 (26) reaches 26 - 8 + 1 = 19, file 3 on rank 2.
        int epFile = (int)(board.CurrentGameState >> 4) & 15;
        foreach (int df in new[] { -1, 1 })
        {
            int target = PieceAt(squares, from, df, dr);
            int to = from + dr * 8 + df;
            // Off the board target is -1 and both branches fail, so a value of to that wrapped
            // round the edge is not used.
            if (target > 0 && Chess.Piece.IsColor(target, board.EnemyColor))
            {
                Add(to, true, Move.Flag.None);
            }
            else if (target == 0 && epFile != 0 && (to & 7) == epFile - 1 && (to >> 3) == (white ? 5 : 2))
            {
                result.Add(new Move(from, to, Chess.Piece.Pawn, true, Move.Flag.EnPassantCapture));
            }
        }
    }
}
