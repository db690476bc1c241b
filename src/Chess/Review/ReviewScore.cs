namespace Chess.Review;

/// <summary>
/// A position's value from the side to move's view: centipawns, or a mate. <see cref="Mate"/> above zero: the
/// side to move mates in that many moves; below zero: it is mated in that many; zero: it is mated on the board.
/// </summary>
public readonly record struct ReviewScore(int Centipawns, int? Mate)
{
    public static readonly ReviewScore Even = new(0, null);
    public static readonly ReviewScore MatedNow = new(0, 0);

    public static ReviewScore Pawns(int centipawns) => new(centipawns, null);

    public static ReviewScore MateIn(int moves) => new(0, moves);

    /// <summary>The same value seen by the other side. A mate on the board stays zero: read it with <see cref="MoverWins"/>.</summary>
    public ReviewScore Negated() => Mate is { } m ? new(0, -m) : new(-Centipawns, null);

    /// <summary>True for a mate the side to move gives; false for one it suffers or no mate.</summary>
    public bool MoverWins => Mate is > 0;
}
