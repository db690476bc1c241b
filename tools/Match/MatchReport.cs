/*
 * Turns the finished games into the closing text of a match. Text counts results and ends, takes
 * the Elo line from EloEstimate, and adds faults, move times and a signature computed over the
 * same list. Nothing is cached, so each call walks the games again. Numbers go through the
 * invariant culture, so the text does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;
using Chess.Notation;

namespace Match;

/// <summary>The match's figures from our engine's side: results, how games ended, faults, our move times, and a signature of every game.</summary>
internal sealed class MatchReport(IReadOnlyList<GameRecord> games)
{
    public string Text(string oursName, string timeRule)
    {
        // Exact comparison of doubles works here because 0, 0.5 and 1 are all represented exactly.
        int wins = games.Count(game => game.OursScore == 1);
        int draws = games.Count(game => game.OursScore == 0.5);
        int losses = games.Count(game => game.OursScore == 0);
        EloEstimate elo = EloEstimate.Of(wins, draws, losses);
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Games: {games.Count} ({games.Count(game => game.OursWhite)} with white)"));
        text.AppendLine(Invariant($"Result for {oursName}: W {wins}  D {draws}  L {losses}   score {elo.Score * 100:F1}%"));
        text.AppendLine(elo.Describe());
        // Ends come out in the enum's declaration order, and those that never happened are left
        // out.
        text.AppendLine("Ends: " + string.Join(", ", Enum.GetValues<GameEnd>()
            .Select(end => (end, count: games.Count(game => game.End == end)))
            .Where(pair => pair.count > 0)
            .Select(pair => Name(pair.end) + " " + pair.count)));
        // Unlike the ends above, faults are printed even when both counts are zero.
        text.AppendLine("Faults (ours / opponent's): " + string.Join(", ", new[] { GameEnd.IllegalMove, GameEnd.TimeLoss, GameEnd.Crash }
            .Select(end => Name(end) + " " + Faults(end, true) + " / " + Faults(end, false))));
        double[] times = games.SelectMany(game => game.OurMoveMs).Order().ToArray();
        if (times.Length > 0)
        {
            // The list is sorted, so positions are ranks: of 200 times the median is index 100 and
            // the 99th percentile index 198. For an even count the median is the upper of the two
            // middle values.
            text.AppendLine(Invariant($"Our move times: median {times[times.Length / 2]:F0} ms, 99th percentile {times[(int)(times.Length * 0.99)]:F0} ms, longest {times[^1]:F0} ms over {times.Length} moves ({timeRule})"));
        }

        text.Append(Invariant($"Signature: {Signature():x16}"));
        return text.ToString();
    }

    /// <summary>
    /// FaultOurs is null for a game without a fault, which equals neither true nor false, so such
    /// games count for no side.
    /// </summary>
    private int Faults(GameEnd end, bool ours) => games.Count(game => game.End == end && game.FaultOurs == ours);

    // FNV-1a over every game's number, moves and result, in game order: equal runs give equal signatures.
    private ulong Signature()
    {
        // The multiplication is meant to wrap at 64 bits. Ordering by number makes the result
        // independent of the order in which games finished; times and kinds of ending do not enter
        // it.
        ulong hash = 14695981039346656037;
        foreach (GameRecord game in games.OrderBy(game => game.Number))
        {
            string line = game.Number + ":" + string.Join(' ', game.Moves.Select(UciMoveText.Of)) + ":" + game.ResultText + "\n";
            foreach (char c in line)
            {
                hash = (hash ^ c) * 1099511628211;
            }
        }

        return hash;
    }

    /// <summary>
    /// The last arm catches whatever is not listed, so a new GameEnd member needs its own arm or it
    /// is reported as a crash.
    /// </summary>
    private static string Name(GameEnd end) => end switch
    {
        GameEnd.Checkmate => "checkmate",
        GameEnd.Stalemate => "stalemate",
        GameEnd.Threefold => "threefold repetition",
        GameEnd.FiftyMoves => "fifty moves",
        GameEnd.InsufficientMaterial => "insufficient material",
        GameEnd.AdjudicatedWin => "adjudicated win/loss",
        GameEnd.AdjudicatedDraw => "adjudicated draw",
        GameEnd.PlyLimit => "ply limit",
        GameEnd.IllegalMove => "illegal move",
        GameEnd.TimeLoss => "time loss",
        _ => "crash",
    };

    /// <summary>
    /// Taking a FormattableString keeps the interpolation unformatted until the culture is chosen
    /// here, so 52.5 keeps its point everywhere.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
