namespace Chess.Analysis;

/// <summary>
/// A score from the side to move's view. <see cref="MateIn"/> is null unless a forced mate was found: then it
/// counts moves (not plies), positive when the side to move mates and negative when it is mated; 0 means the
/// side to move is already checkmated. With a mate, <see cref="Centipawns"/> is a sentinel beyond any
/// evaluation (about ±32,000), larger for shorter mates, so that scores still sort correctly.
/// </summary>
public readonly record struct AnalysisScore(int Centipawns, int? MateIn)
{
    public bool IsMate => MateIn.HasValue;

    public override string ToString() => MateIn is int mate ? "mate " + mate : "cp " + Centipawns;
}
