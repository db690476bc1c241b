namespace ChessCli.Uci;

/// <summary>
/// What a <c>go</c> command asks for. Only the depth changes the search; clock and node limits are
/// read and then answered with the fixed-depth search, which takes milliseconds. With
/// <see cref="WaitForStop"/> (infinite or ponder) the best move is held back until "stop" or "ponderhit".
/// </summary>
internal sealed record UciGoParameters(int Depth, bool WaitForStop, IReadOnlyList<string> SearchMoves)
{
    public const int DefaultDepth = 4;

    // Without move ordering each ply costs several times the last: beyond this a search takes minutes.
    public const int MaxDepth = 8;

    private static readonly HashSet<string> NumberWords =
        new(["depth", "movetime", "wtime", "btime", "winc", "binc", "movestogo", "nodes", "mate"], StringComparer.Ordinal);

    private static readonly HashSet<string> FlagWords = new(["infinite", "ponder"], StringComparer.Ordinal);

    /// <summary>The parameters of the words after "go"; a word or value it cannot use goes to <paramref name="report"/> and is skipped.</summary>
    public static UciGoParameters Read(string[] words, Action<string> report)
    {
        int depth = DefaultDepth;
        bool waitForStop = false;
        var searchMoves = new List<string>();
        for (int i = 0; i < words.Length; i++)
        {
            string word = words[i];
            if (FlagWords.Contains(word))
            {
                waitForStop = true;
            }
            else if (word == "searchmoves")
            {
                while (i + 1 < words.Length && !IsKeyword(words[i + 1]))
                {
                    searchMoves.Add(words[++i]);
                }
            }
            else if (NumberWords.Contains(word))
            {
                string? value = i + 1 < words.Length && !IsKeyword(words[i + 1]) ? words[++i] : null;
                if (!long.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long number))
                {
                    report("go " + word + " needs a whole number" + (value == null ? "" : ", not \"" + value + "\"") + "; ignored");
                }
                else if (word == "depth")
                {
                    depth = UsableDepth(number, report);
                }
            }
            else
            {
                report("go: unknown word \"" + word + "\" ignored");
            }
        }

        return new UciGoParameters(depth, waitForStop, searchMoves);
    }

    private static int UsableDepth(long depth, Action<string> report)
    {
        if (depth < 1)
        {
            report("go depth " + depth + " is below 1; searching " + DefaultDepth + " plies");
            return DefaultDepth;
        }

        if (depth > MaxDepth)
        {
            report("go depth " + depth + " is above " + MaxDepth + "; searching " + MaxDepth + " plies");
            return MaxDepth;
        }

        return (int)depth;
    }

    private static bool IsKeyword(string word) => NumberWords.Contains(word) || FlagWords.Contains(word) || word == "searchmoves";
}
