namespace ChessCli.Uci;

/// <summary>
/// Who plays: one of the game's two characters (the same book and four-ply search, so the same moves),
/// or the analysis engine at full strength under the GUI's clock.
/// </summary>
internal enum UciStyle
{
    Borkel,
    Wisko,
    Analysis,
}
