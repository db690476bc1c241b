namespace Chess.Analysis;

/// <summary>
/// One transposition-table entry as read back: the best move's 16 low bits (start, target, flag), the score
/// (mate scores relative to the stored node), the static evaluation, the draft and the kind of bound.
/// </summary>
internal readonly record struct TableEntry(ushort Move, short Score, short StaticEval, byte Depth, Bound Bound);
