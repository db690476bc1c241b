using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chess;

/// <summary>
/// The random numbers behind <see cref="Board.ZobristKey"/>: one per piece and square, one per set of
/// castling rights, one per en-passant file and one for black to move. A position's key is the XOR of
/// the numbers of what it holds, so a move changes it with a few XORs. The numbers come from a fixed
/// seed, so a key means the same in every run and on every machine.
///
/// The en-passant file counts only while a capture there is legal (<see cref="EnPassantCapture"/>): a
/// double push that no pawn can answer leaves the same position as any other move would.
/// </summary>
public static class ZobristKeys
{
    private const ulong Seed = 0x5A4B_4F20_4348_4553;

    /// <summary>
    /// Bit 0 of a key says whether an en-passant file is in it: only the en-passant numbers have it set, and
    /// a key holds at most one of them, so a move can take the old file out without asking again whether a
    /// capture was possible.
    /// </summary>
    public const ulong EnPassantFlag = 1;

    /// <summary>
    /// By (piece code − 8) × 64 + square, like <see cref="Board.AllPieceLists"/>: codes 8 to 23 in 16 rows,
    /// of which those of no piece (8, 15, 16, 23) are never read.
    /// </summary>
    private static readonly ulong[] pieceSquare = new ulong[16 * 64];

    /// <summary>By the four castling bits of the game-state word.</summary>
    private static readonly ulong[] castling = new ulong[16];

    /// <summary>By the game-state word's en-passant value, file + 1; 0 (no file) adds nothing.</summary>
    private static readonly ulong[] enPassant = new ulong[9];

    public static readonly ulong BlackToMove;

    static ZobristKeys()
    {
        ulong state = Seed;
        for (int i = 0; i < pieceSquare.Length; i++)
        {
            pieceSquare[i] = Next(ref state) & ~EnPassantFlag;
        }
        // No rights add nothing, so a board without castling rights keeps the same key whatever came before.
        for (int rights = 1; rights < castling.Length; rights++)
        {
            castling[rights] = Next(ref state) & ~EnPassantFlag;
        }
        for (int fileValue = 1; fileValue < enPassant.Length; fileValue++)
        {
            enPassant[fileValue] = Next(ref state) | EnPassantFlag;
        }
        BlackToMove = Next(ref state) & ~EnPassantFlag;
    }

    // The lookups below skip the bounds check: every caller passes a piece code, a square, the castling
    // bits or an en-passant value, all inside their tables.

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong PieceOn(int piece, int square) =>
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(pieceSquare), ((piece - Piece.White) << 6) + square);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong CastlingRights(uint rights) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(castling), (int)(rights & 15));

    /// <summary>The number of an en-passant value (file + 1, as in the game-state word).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong EnPassantValue(int fileValue) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(enPassant), fileValue);

    /// <summary>The key of the board's position built from nothing: what the incremental key must equal.</summary>
    public static ulong Compute(Board board)
    {
        ulong key = 0;
        for (int square = 0; square < 64; square++)
        {
            int piece = board.Squares[square];
            if (piece != Piece.None)
            {
                key ^= PieceOn(piece, square);
            }
        }
        key ^= CastlingRights(board.CurrentGameState);
        key ^= EnPassantTerm(board);
        return board.WhiteToMove ? key : key ^ BlackToMove;
    }

    /// <summary>The en-passant part of the key: the file's number while a capture there is legal, else 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong EnPassantTerm(Board board)
    {
        int fileValue = (int)(board.CurrentGameState >> 4) & 15;
        return fileValue != 0 && EnPassantCapture.IsPossible(board) ? EnPassantValue(fileValue) : 0;
    }

    /// <summary>SplitMix64: small, fast and well spread, enough for hash keys.</summary>
    private static ulong Next(ref ulong state)
    {
        state += 0x9E37_79B9_7F4A_7C15;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EB;
        return z ^ (z >> 31);
    }
}
