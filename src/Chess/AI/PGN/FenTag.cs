using System.Text.RegularExpressions;

namespace Chess.AI.PGN;

/// <summary>The FEN tag, with which a game says it starts from a position other than the start.</summary>
public static partial class FenTag
{
    [GeneratedRegex("^\\[\\s*FEN\\s+\"(?<fen>[^\"]*)\"")]
    private static partial Regex Pattern();

    /// <summary>The position a tag line sets up, or null: for any other tag, and for the start position.</summary>
    public static string? SetUpPosition(string tagLine)
    {
        Match fen = Pattern().Match(tagLine.TrimStart());
        return fen.Success && fen.Groups["fen"].Value.Trim() != Utils.StartFen ? fen.Groups["fen"].Value : null;
    }
}
