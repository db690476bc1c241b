namespace Chess.Analysis;

/// <summary>What a stored score says about the true value: equal to it, at least it, or at most it.</summary>
internal enum Bound : byte
{
    None = 0,
    Exact = 1,
    Lower = 2,
    Upper = 3,
}
