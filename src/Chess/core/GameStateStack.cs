using System.Collections;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The board's history of game-state words, oldest at the bottom. A plain growable array rather than
/// <see cref="Stack{T}"/> because push and pop sit on the search's inner loop. Enumerates top first.
/// </summary>
public sealed class GameStateStack : IReadOnlyCollection<uint>
{
    private uint[] items = new uint[64];
    private int count;

    public int Count => count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(uint state)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count++] = state;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Pop()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("The game-state history is empty.");
        }
        return items[--count];
    }

    public uint Peek()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("The game-state history is empty.");
        }
        return items[count - 1];
    }

    /// <summary>Oldest word first (the reverse of enumeration order).</summary>
    public uint[] ToArrayOldestFirst() => items[..count];

    public IEnumerator<uint> GetEnumerator()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            yield return items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal GameStateStack Clone()
    {
        var copy = new GameStateStack { items = (uint[])items.Clone(), count = count };
        return copy;
    }
}
