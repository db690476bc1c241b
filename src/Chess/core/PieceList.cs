using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The squares of one piece type and colour, with constant-time add, remove and move. The order of
/// <see cref="OccupiedSquares"/> is behaviour: the move generator walks it. Adding appends; removing
/// moves the last entry into the hole; moving keeps the piece's place.
/// </summary>
public sealed class PieceList
{
    public int[] OccupiedSquares;

    /// <summary>Slot of each listed square in <see cref="OccupiedSquares"/>; entries of other squares are stale.</summary>
    private readonly int[] map;

    private int numPieces;

    /// <summary>The same squares as a set (bit i = square i), kept for the bitboard move generator.</summary>
    public ulong Bitboard;

    public PieceList(int maxPieceCount)
    {
        OccupiedSquares = new int[maxPieceCount];
        map = new int[64];
        numPieces = 0;
    }

    public int Count => numPieces;

    public int this[int index] => OccupiedSquares[index];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddPieceAtSquare(int square)
    {
        OccupiedSquares[numPieces] = square;
        map[square] = numPieces;
        numPieces++;
        Bitboard |= 1UL << square;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void RemovePieceAtSquare(int square)
    {
        int slot = map[square];
        int lastSquare = OccupiedSquares[numPieces - 1];
        OccupiedSquares[slot] = lastSquare;
        map[lastSquare] = slot;
        numPieces--;
        Bitboard &= ~(1UL << square);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void MovePiece(int startSquare, int targetSquare)
    {
        int slot = map[startSquare];
        OccupiedSquares[slot] = targetSquare;
        map[targetSquare] = slot;
        Bitboard ^= (1UL << startSquare) | (1UL << targetSquare);
    }

    /// <summary>Lists the same squares again in the given order (a search undoing the reordering of its moves).</summary>
    internal void RestoreOrder(ReadOnlySpan<int> squares)
    {
        if (squares.Length != numPieces)
        {
            throw new ArgumentException($"expected {numPieces} squares, got {squares.Length}", nameof(squares));
        }
        for (int i = 0; i < squares.Length; i++)
        {
            OccupiedSquares[i] = squares[i];
            map[squares[i]] = i;
        }
    }

    internal PieceList Clone()
    {
        var copy = new PieceList(OccupiedSquares.Length);
        Array.Copy(OccupiedSquares, copy.OccupiedSquares, OccupiedSquares.Length);
        Array.Copy(map, copy.map, 64);
        copy.numPieces = numPieces;
        copy.Bitboard = Bitboard;
        return copy;
    }
}
