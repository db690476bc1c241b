using System.Text;

namespace Chess.AI.PGN;

/// <summary>Appending converted games to a game list and the log line that reports it.</summary>
public static class GameListFile
{
    private static readonly UTF8Encoding utf8WithoutBom = new(false);

    /// <summary>Appends <paramref name="games"/> (creating the file if missing) and returns the log line.</summary>
    public static string Append(string outputFilePath, string games, string fileName)
    {
        File.AppendAllText(outputFilePath, games, utf8WithoutBom);
        return LogLine(CountGames(games), fileName);
    }

    /// <summary>The number of game lines in a converted text: its count of "\n".</summary>
    public static int CountGames(string games) => games.Count(c => c == '\n');

    public static string LogLine(int gameCount, string fileName) =>
        "Parsed " + gameCount + " games from " + fileName + "\n";

    /// <summary>The line that follows <see cref="LogLine"/> when games were cut short or skipped, else null.</summary>
    public static string? LossLine(int cutShort, int withoutMoves, int fromSetUpPosition, string fileName)
    {
        if (cutShort == 0 && withoutMoves == 0 && fromSetUpPosition == 0)
        {
            return null;
        }

        string setUp = fromSetUpPosition == 0 ? "" : ", " + fromSetUpPosition + " games from a set-up position skipped";
        return fileName + ": " + cutShort + " games cut short, " + withoutMoves + " games without moves skipped" + setUp + "\n";
    }

    /// <summary>The normalising summary's count of games that had no move to write, when there are any.</summary>
    public static string? WithoutMovesLine(int withoutMoves) =>
        withoutMoves == 0 ? null : withoutMoves + " games without moves skipped\n";

    /// <summary>The normalising summary's count of games from a set-up position, when there are any.</summary>
    public static string? SetUpPositionLine(int fromSetUpPosition) =>
        fromSetUpPosition == 0 ? null : fromSetUpPosition + " games from a set-up position skipped\n";
}
