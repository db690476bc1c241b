using System.Collections;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The board's history, oldest at the bottom: per position its game-state word and its position key. A
/// plain growable array rather than <see cref="Stack{T}"/> because push and pop sit on the search's inner
/// loop, and one entry holds both values so that a move pays for one push. Enumerates the words, top first.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a stack: push and pop of the board's history.")]
public sealed class GameStateStack : IReadOnlyCollection<uint>
{
    private GrowableArray<Entry> items = new(64);

    public int Count => items.Count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(uint state, ulong key) => items.Add(new Entry(key, state));

    /// <summary>Drops the top entry and returns its word.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Pop()
    {
        uint top = Peek();
        items.RemoveLast();
        return top;
    }

    /// <summary>The top entry's word.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Peek() => Top().State;

    /// <summary>The top entry's word and position key together.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public (uint State, ulong Key) PeekBoth()
    {
        var top = Top();
        return (top.State, top.Key);
    }

    /// <summary>The top entry's position key.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong PeekKey() => Top().Key;

    /// <summary>The position key <paramref name="back"/> entries below the top: 0 is the top's.</summary>
    public ulong KeyAt(int back) => back >= 0 && back < items.Count
        ? items[items.Count - 1 - back].Key
        : throw new ArgumentOutOfRangeException(nameof(back), back, "the history holds " + items.Count + " entries");

    /// <summary>Oldest key first.</summary>
    public ulong[] KeysOldestFirst() => [.. items.ToArray().Select(entry => entry.Key)];

    public IEnumerator<uint> GetEnumerator()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            yield return items[i].State;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal GameStateStack Clone() => new() { items = items.Clone() };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Entry Top()
    {
        if (items.Count == 0)
        {
            throw new InvalidOperationException("The game-state history is empty.");
        }
        return items[items.Count - 1];
    }

    // The key first: the pair then fills 16 bytes with no gap inside.
    private readonly record struct Entry(ulong Key, uint State);
}
