namespace Match;

/// <summary>How a game ended. The last three are faults of the side that lost by them.</summary>
internal enum GameEnd
{
    Checkmate,
    Stalemate,
    Threefold,
    FiftyMoves,
    InsufficientMaterial,
    AdjudicatedWin,
    AdjudicatedDraw,
    PlyLimit,
    IllegalMove,
    TimeLoss,
    Crash,
}
