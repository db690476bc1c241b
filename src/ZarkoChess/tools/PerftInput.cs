using System.Globalization;
using Chess;
using Chess.Tools;
using Zarko.Engine.Text;

namespace ZarkoChess.Tools;

/// <summary>Checks what the developer typed or loaded before any count starts; each problem is one log line.</summary>
public static class PerftInput
{
    /// <summary>
    /// The deepest count offered: depth 8 from the start position is 85 billion nodes, minutes on one
    /// thread; depth 9 would take hours. Stop ends a long count sooner.
    /// </summary>
    public const int MaxDepth = 8;

    public const string NothingToStop = "Nothing to stop: no count is running";

    public static bool TryReadDepth(string text, out int depth, out string problem)
    {
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out depth) && depth is >= 1 and <= MaxDepth)
        {
            problem = "";
            return true;
        }

        problem = "Custom run not started: the depth must be a whole number from 1 to " + MaxDepth + ", not " + QuotedInput.Quote(trimmed);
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
            problem = "Custom run not started: " + QuotedInput.ShortenQuotes(e.Message);
            return false;
        }
    }

    public static string SuiteProblem(string message) => "Suite not run: " + QuotedInput.ShortenQuotes(message);

    /// <summary>Why a suite asks for more than the tool counts, naming its first test too deep; null when none is.</summary>
    public static string? TooDeep(PerftData data)
    {
        for (int i = 0; i < data.tests.Length; i++)
        {
            if (data.tests[i].depth > MaxDepth)
            {
                return "perft suite test " + (i + 1) + ": depth " + data.tests[i].depth + " is deeper than " + MaxDepth + ", the deepest this tool counts";
            }
        }
        return null;
    }

    /// <summary>The custom count's last line when it did not finish.</summary>
    public static string Stopped(Task count) => count.IsCanceled || count.Exception?.InnerException is OperationCanceledException
        ? "Stopped before the count was done"
        : "Count failed: " + count.Exception?.InnerException?.Message;

    /// <summary>A suite's last line when a test did not finish.</summary>
    public static string SuiteStopped(int number, int testCount, Task count) => "Test: " + number + "/" + testCount + ": " + Stopped(count);
}
