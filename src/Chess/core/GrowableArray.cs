using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The append-only array with a count behind the board's history containers: append and drop-last are
/// on the search's inner loop, so this is a struct field of its owner and growing is kept out of line.
/// Indexing does not check the count; owners check it where a caller could get it wrong.
/// </summary>
internal struct GrowableArray<T>
{
    private T[] items;
    private int count;

    public GrowableArray(int capacity)
    {
        items = new T[capacity];
    }

    public readonly int Count => count;

    public readonly T this[int index] => items[index];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(T item)
    {
        if (count == items.Length)
        {
            Grow();
        }
        items[count++] = item;
    }

    /// <summary>Drops the last entry; the caller has checked that there is one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void RemoveLast() => count--;

    public readonly T[] ToArray() => items[..count];

    public readonly GrowableArray<T> Clone() => new() { items = (T[])items.Clone(), count = count };

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref items, items.Length * 2);
}
