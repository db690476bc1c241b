using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// A move packed into one 32-bit value:
/// bits 0-5 start square, 6-11 target square, 12-15 flag (<see cref="Flag"/>),
/// 16-18 type of the moving piece, 19 capture marker, 20-31 always 0.
/// The value 0 (a1 to a1, no flag) is never legal and stands for "no move".
/// </summary>
public readonly struct Move : IEquatable<Move>
{
    public static class Flag
    {
        public const int None = 0;
        public const int EnPassantCapture = 1;
        public const int Castling = 2;
        public const int PromoteToQueen = 3;
        public const int PromoteToKnight = 4;
        public const int PromoteToRook = 5;
        public const int PromoteToBishop = 6;
        public const int PawnTwoForward = 7;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static bool IsPromotion(int flag) => flag is >= PromoteToQueen and <= PromoteToBishop;
    }

    public const int startSquareMask = 0b0000000000111111;
    public const int targetSquareMask = 0b0000111111000000;
    public const int flagMask = 0b1111000000000000;
    public const int pieceTypeMask = 0b111 << 16;
    public const int captureMask = 1 << 19;

    private readonly int moveValue;

    /// <summary>Start, target and flag only; piece type and capture marker are 0.</summary>
    public Move(ushort value)
    {
        moveValue = value;
    }

    public Move(int startSquare, int targetSquare, int pieceType)
    {
        moveValue = startSquare | targetSquare << 6 | pieceType << 16;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Move(int startSquare, int targetSquare, int pieceType, bool isCapture, int flag)
    {
        moveValue = startSquare | targetSquare << 6 | pieceType << 16 | flag << 12 | (isCapture ? captureMask : 0);
    }

    private Move(int value, bool _)
    {
        moveValue = value;
    }

    /// <summary>Rebuilds a move from its whole <see cref="Value"/> (all 20 bits).</summary>
    public static Move FromValue(int value) => new(value, true);

    public int StartSquare => moveValue & startSquareMask;
    public int TargetSquare => (moveValue & targetSquareMask) >> 6;
    public int MoveFlag => (moveValue & flagMask) >> 12;
    public int PieceType => (moveValue & pieceTypeMask) >> 16;
    public bool IsCapture => (moveValue & captureMask) != 0;
    public int Value => moveValue;

    public bool IsPromotion => Flag.IsPromotion(MoveFlag);

    /// <summary>Flags are not in piece-type order: 3 queen, 4 knight, 5 rook, 6 bishop.</summary>
    public int PromotionPieceType => MoveFlag switch
    {
        Flag.PromoteToQueen => Piece.Queen,
        Flag.PromoteToKnight => Piece.Knight,
        Flag.PromoteToRook => Piece.Rook,
        Flag.PromoteToBishop => Piece.Bishop,
        _ => Piece.None,
    };

    /// <summary>
    /// Short text of the move, a function of the value alone: "O-O"/"O-O-O", "exd5", "Nxf7", "Nf3", "e4".
    /// No disambiguation, promotion piece or check sign. Builds a new string on every call.
    /// </summary>
    public string Notation
    {
        get
        {
            int start = StartSquare;
            int target = TargetSquare;
            if (MoveFlag == Flag.Castling)
            {
                return start < target ? "O-O" : "O-O-O";
            }
            string targetName = Coord.SquareNameFromIndex(target);
            if (IsCapture)
            {
                string mover = PieceType == Piece.Pawn ? Coord.FileNames[start & 7].ToString() : SymbolFromPieceType(PieceType);
                return mover + "x" + targetName;
            }
            return SymbolFromPieceType(PieceType) + targetName;
        }
    }

    private static string SymbolFromPieceType(int pieceType) => pieceType switch
    {
        Piece.King => "K",
        Piece.Knight => "N",
        Piece.Bishop => "B",
        Piece.Rook => "R",
        Piece.Queen => "Q",
        _ => "",
    };

    public bool Equals(Move other) => moveValue == other.moveValue;

    public override bool Equals(object? obj) => obj is Move other && Equals(other);

    public override int GetHashCode() => moveValue;

    public static bool operator ==(Move a, Move b) => a.moveValue == b.moveValue;

    public static bool operator !=(Move a, Move b) => a.moveValue != b.moveValue;

    public override string ToString() => Coord.SquareNameFromIndex(StartSquare) + Coord.SquareNameFromIndex(TargetSquare) + " " + Notation;
}
