using System.Collections;
using System.Runtime.CompilerServices;

namespace Chess;

/// <summary>
/// The board's history of game-state words, oldest at the bottom. A plain growable array rather than
/// <see cref="Stack{T}"/> because push and pop sit on the search's inner loop. Enumerates top first.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a stack: push and pop of the board's history.")]
public sealed class GameStateStack : IReadOnlyCollection<uint>
{
    private GrowableArray<uint> items = new(64);

    public int Count => items.Count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(uint state) => items.Add(state);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Pop()
    {
        uint top = Peek();
        items.RemoveLast();
        return top;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Peek()
    {
        if (items.Count == 0)
        {
            throw new InvalidOperationException("The game-state history is empty.");
        }
        return items[items.Count - 1];
    }

    public IEnumerator<uint> GetEnumerator()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            yield return items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal GameStateStack Clone() => new() { items = items.Clone() };
}
