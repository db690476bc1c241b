using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The board's history of position keys, oldest at the bottom, one entry per game-state word: push and
/// pop sit on the search's inner loop beside the game-state history, so it is a plain growable array.
/// </summary>
public sealed class PositionKeyStack
{
    private GrowableArray<ulong> items = new(64);

    public int Count => items.Count;

    /// <summary>The key <paramref name="back"/> entries below the top: 0 is the current position's.</summary>
    public ulong this[int back] => back >= 0 && back < items.Count
        ? items[items.Count - 1 - back]
        : throw new ArgumentOutOfRangeException(nameof(back), back, "the key history holds " + items.Count + " entries");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(ulong key) => items.Add(key);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Pop()
    {
        ulong top = Peek();
        items.RemoveLast();
        return top;
    }

    /// <summary>Drops the top key and returns the one below it, the position before the last move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong PopToPrevious()
    {
        if (items.Count < 2)
        {
            throw new InvalidOperationException("The position-key history holds no move to take back.");
        }
        items.RemoveLast();
        return items[items.Count - 1];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Peek()
    {
        if (items.Count == 0)
        {
            throw new InvalidOperationException("The position-key history is empty.");
        }
        return items[items.Count - 1];
    }

    /// <summary>Oldest key first.</summary>
    public ulong[] ToArrayOldestFirst() => items.ToArray();

    internal PositionKeyStack Clone() => new() { items = items.Clone() };
}
