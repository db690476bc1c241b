using System.Globalization;
using Chess;

namespace ZarkoChess.Tools;

/// <summary>Checks what the developer typed or loaded before any count starts; each problem is one log line.</summary>
public static class PerftInput
{
    /// <summary>Deeper than this would freeze the window for good (and the counter keeps a buffer per ply).</summary>
    public const int MaxDepth = 64;

    public static bool TryReadDepth(string text, out int depth, out string problem)
    {
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out depth) && depth is >= 1 and <= MaxDepth)
        {
            problem = "";
            return true;
        }

        problem = "Custom run not started: the depth must be a whole number from 1 to " + MaxDepth + ", not \"" + trimmed + "\"";
        return false;
    }

    /// <summary>Loads <paramref name="fen"/> into <paramref name="board"/>; a FEN that cannot be read leaves the board as it was.</summary>
    public static bool TryLoad(Board board, string fen, out string problem)
    {
        try
        {
            board.LoadPosition(fen);
            problem = "";
            return true;
        }
        catch (FormatException e)
        {
            problem = "Custom run not started: " + e.Message;
            return false;
        }
    }

    public static string SuiteProblem(string message) => "Suite not run: " + message;
}
