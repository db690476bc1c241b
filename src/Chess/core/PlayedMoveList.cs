using System.Collections;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The notations of the moves made and not unmade, in order, as a read-only list of strings.
/// It stores the move values and builds each notation text only when it is read, so making a move
/// allocates nothing (a notation depends on the move value alone, so the texts are the same).
/// </summary>
public sealed class PlayedMoveList : IReadOnlyList<string>
{
    private GrowableArray<Move> moves = new(64);

    public int Count => moves.Count;

    public string this[int index] => MoveAt(index).Notation;

    /// <summary>The move itself behind entry <paramref name="index"/>.</summary>
    public Move MoveAt(int index)
    {
        if ((uint)index >= (uint)moves.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return moves[index];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Push(Move move) => moves.Add(move);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void RemoveLast()
    {
        if (moves.Count == 0)
        {
            throw new InvalidOperationException("No move has been played.");
        }
        moves.RemoveLast();
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < moves.Count; i++)
        {
            yield return moves[i].Notation;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal PlayedMoveList Clone() => new() { moves = moves.Clone() };
}
