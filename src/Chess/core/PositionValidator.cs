namespace Chess;

/// <summary>
/// What a <see cref="Board"/> needs of a read FEN position beyond its syntax: no pawn on the first or
/// last rank, piece counts within the piece-list capacities and explainable by promotions (which also
/// bounds the number of legal moves, see <see cref="MoveGenerator.MaxMoves"/>), exactly one king per
/// colour, the side not to move not in check (otherwise its king could be captured), and a half-move
/// clock the game-state word can record. Also decides which castling rights and en-passant file the
/// pieces support.
/// </summary>
internal static class PositionValidator
{
    private static readonly string[] typeNames = ["", "king", "pawn", "knight", "bishop", "rook", "queen"];
    private static readonly int[] capacities = [0, 1, 8, 10, 10, 10, 9];

    public static void Validate(FenUtility.LoadedPositionInfo info)
    {
        var counts = new int[2, 7];
        for (int square = 0; square < 64; square++)
        {
            int piece = info.squares[square];
            if (piece != 0)
            {
                counts[Piece.IsColor(piece, Piece.White) ? 0 : 1, Piece.PieceType(piece)]++;
            }
        }
        RejectPawnsOnBackRanks(info.squares);
        for (int colorIndex = 0; colorIndex < 2; colorIndex++)
        {
            string colour = colorIndex == 0 ? "white" : "black";
            if (counts[colorIndex, Piece.King] != 1)
            {
                throw new FormatException("FEN position: " + colour + " has " + counts[colorIndex, Piece.King] + " kings instead of exactly one");
            }
            for (int type = Piece.Pawn; type <= Piece.Queen; type++)
            {
                if (counts[colorIndex, type] > capacities[type])
                {
                    throw new FormatException("FEN position: " + colour + " has " + counts[colorIndex, type] + " " + typeNames[type]
                        + "s, more than the " + capacities[type] + " a board can hold");
                }
            }
            int promoted = Extra(counts[colorIndex, Piece.Queen], 1) + Extra(counts[colorIndex, Piece.Rook], 2)
                + Extra(counts[colorIndex, Piece.Bishop], 2) + Extra(counts[colorIndex, Piece.Knight], 2);
            if (promoted > 8 - counts[colorIndex, Piece.Pawn])
            {
                throw new FormatException("FEN position: " + colour + " has more pieces than its missing pawns could have promoted to");
            }
        }

        int waitingColor = info.whiteToMove ? Piece.Black : Piece.White;
        int moverColor = info.whiteToMove ? Piece.White : Piece.Black;
        int waitingKing = Array.IndexOf(info.squares, waitingColor | Piece.King);
        if (IsAttacked(info.squares, waitingKing, moverColor))
        {
            throw new FormatException("FEN position: the side not to move is in check");
        }
        if (info.fiftyMoveCounter > Board.MaxFiftyMoveCounter)
        {
            throw new FormatException("FEN half-move clock: " + info.fiftyMoveCounter + " is more than the game-state word can record ("
                + Board.MaxFiftyMoveCounter + ")");
        }
    }

    /// <summary>A pawn on rank 1 or 8 can never have got there: it promotes on arrival and starts on rank 2 or 7.</summary>
    private static void RejectPawnsOnBackRanks(int[] squares)
    {
        for (int square = 0; square < 64; square++)
        {
            bool backRank = square < 8 || square >= 56;
            if (backRank && Piece.PieceType(squares[square]) == Piece.Pawn)
            {
                throw new FormatException("FEN position: a pawn stands on " + Coord.SquareNameFromIndex(square) + ", a rank no pawn can stand on");
            }
        }
    }

    private static int Extra(int count, int startingCount) => Math.Max(0, count - startingCount);

    /// <summary>Castling bits 0-3 for the rights whose king and rook stand on their home squares.</summary>
    public static uint SupportedCastlingRights(FenUtility.LoadedPositionInfo info)
    {
        int[] squares = info.squares;
        bool whiteKingHome = squares[4] == (Piece.White | Piece.King);
        bool blackKingHome = squares[60] == (Piece.Black | Piece.King);
        uint rights = 0;
        if (info.whiteCastleKingSide && whiteKingHome && squares[7] == (Piece.White | Piece.Rook))
        {
            rights |= 1;
        }
        if (info.whiteCastleQueenSide && whiteKingHome && squares[0] == (Piece.White | Piece.Rook))
        {
            rights |= 2;
        }
        if (info.blackCastleKingSide && blackKingHome && squares[63] == (Piece.Black | Piece.Rook))
        {
            rights |= 4;
        }
        if (info.blackCastleQueenSide && blackKingHome && squares[56] == (Piece.Black | Piece.Rook))
        {
            rights |= 8;
        }
        return rights;
    }

    /// <summary>
    /// The en-passant file value (file + 1) when an enemy pawn can just have advanced two squares on that
    /// file (pawn in place, the squares it crossed and left empty); otherwise 0.
    /// </summary>
    public static int SupportedEnPassantFile(FenUtility.LoadedPositionInfo info)
    {
        if (info.epFile < 1 || info.epFile > 8)
        {
            return 0;
        }
        int file = info.epFile - 1;
        int[] squares = info.squares;
        bool white = info.whiteToMove;
        int pawnSquare = (white ? 32 : 24) + file;
        int crossedSquare = (white ? 40 : 16) + file;
        int originSquare = (white ? 48 : 8) + file;
        int enemyPawn = (white ? Piece.Black : Piece.White) | Piece.Pawn;
        bool supported = squares[pawnSquare] == enemyPawn && squares[crossedSquare] == 0 && squares[originSquare] == 0
            && !CaptureUncoversDiagonalCheck(squares, pawnSquare, white ? Piece.White : Piece.Black);
        return supported ? info.epFile : 0;
    }

    /// <summary>
    /// Whether taking the passed pawn would open a diagonal from an enemy bishop or queen through its square
    /// onto the king of <paramref name="moverColor"/>. The move generator looks only along ranks and files
    /// after an en-passant capture; such a line can only be open when the advance was never played.
    /// </summary>
    private static bool CaptureUncoversDiagonalCheck(int[] squares, int pawnSquare, int moverColor)
    {
        int king = Array.IndexOf(squares, moverColor | Piece.King);
        for (int direction = 4; direction < 8; direction++)
        {
            int target = king;
            bool passedPawn = false;
            for (int step = 0; step < Rays.NumSquaresToEdge[king][direction]; step++)
            {
                target += Rays.DirectionOffsets[direction];
                if (target == pawnSquare)
                {
                    passedPawn = true;
                    continue;
                }
                int piece = squares[target];
                if (piece != 0)
                {
                    if (passedPawn && !Piece.IsColor(piece, moverColor) && Piece.IsBishopOrQueen(Piece.PieceType(piece)))
                    {
                        return true;
                    }
                    break;
                }
            }
        }
        return false;
    }

    /// <summary>Whether a piece of <paramref name="attackerColor"/> attacks <paramref name="square"/>, from the squares alone.</summary>
    private static bool IsAttacked(int[] squares, int square, int attackerColor)
    {
        int attackerIndex = attackerColor == Piece.White ? 0 : 1;
        foreach (int from in PrecomputedMoves.KnightMoves[square])
        {
            if (squares[from] == (attackerColor | Piece.Knight))
            {
                return true;
            }
        }
        foreach (int from in PrecomputedMoves.KingMoves[square])
        {
            if (squares[from] == (attackerColor | Piece.King))
            {
                return true;
            }
        }
        // A pawn of the attacker attacks this square from where a defender's pawn here would capture.
        foreach (int from in PrecomputedMoves.PawnCaptures[square][1 - attackerIndex])
        {
            if (squares[from] == (attackerColor | Piece.Pawn))
            {
                return true;
            }
        }
        for (int direction = 0; direction < 8; direction++)
        {
            int target = square;
            for (int step = 0; step < Rays.NumSquaresToEdge[square][direction]; step++)
            {
                target += Rays.DirectionOffsets[direction];
                int piece = squares[target];
                if (piece == 0)
                {
                    continue;
                }
                int type = Piece.PieceType(piece);
                bool slidesHere = direction < 4 ? Piece.IsRookOrQueen(type) : Piece.IsBishopOrQueen(type);
                if (Piece.IsColor(piece, attackerColor) && slidesHere)
                {
                    return true;
                }
                break;
            }
        }
        return false;
    }
}
