using System.Globalization;

namespace ChessCli.Uci;

/// <summary>
/// What a <c>go</c> command asks for, as sent: each limit is null unless the GUI gave it. Which of them a
/// search heeds is the player's affair (a character searches a fixed depth whatever the clock says).
/// With <see cref="WaitForStop"/> (infinite or ponder) the best move is held back until "stop" or "ponderhit".
/// </summary>
internal sealed record UciGoParameters
{
    private static readonly string[] NumberWords = ["depth", "movetime", "wtime", "btime", "winc", "binc", "movestogo", "nodes", "mate"];

    private static readonly string[] FlagWords = ["infinite", "ponder"];

    public long? Depth { get; init; }

    public long? Nodes { get; init; }

    public long? MoveTime { get; init; }

    public long? WhiteTime { get; init; }

    public long? BlackTime { get; init; }

    public long? WhiteIncrement { get; init; }

    public long? BlackIncrement { get; init; }

    public long? MovesToGo { get; init; }

    public long? Mate { get; init; }

    public bool Infinite { get; init; }

    public bool Ponder { get; init; }

    public IReadOnlyList<string> SearchMoves { get; init; } = [];

    public bool WaitForStop => Infinite || Ponder;

    /// <summary>The parameters of the words after "go"; a word or value it cannot use goes to <paramref name="report"/> and is skipped.</summary>
    public static UciGoParameters Read(string[] words, Action<string> report)
    {
        var numbers = new Dictionary<string, long>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        var searchMoves = new List<string>();
        for (int i = 0; i < words.Length; i++)
        {
            string word = words[i];
            if (FlagWords.Contains(word))
            {
                flags.Add(word);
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
                if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
                {
                    numbers[word] = number;
                }
                else
                {
                    report("go " + word + " needs a whole number" + (value == null ? "" : ", not " + QuotedText.Quote(value)) + "; ignored");
                }
            }
            else
            {
                report("go: unknown word " + QuotedText.Quote(word) + " ignored");
            }
        }

        return new UciGoParameters
        {
            Depth = Number(numbers, "depth"),
            Nodes = Number(numbers, "nodes"),
            MoveTime = Number(numbers, "movetime"),
            WhiteTime = Number(numbers, "wtime"),
            BlackTime = Number(numbers, "btime"),
            WhiteIncrement = Number(numbers, "winc"),
            BlackIncrement = Number(numbers, "binc"),
            MovesToGo = Number(numbers, "movestogo"),
            Mate = Number(numbers, "mate"),
            Infinite = flags.Contains("infinite"),
            Ponder = flags.Contains("ponder"),
            SearchMoves = searchMoves,
        };
    }

    private static long? Number(Dictionary<string, long> numbers, string word) => numbers.TryGetValue(word, out long value) ? value : null;

    private static bool IsKeyword(string word) => NumberWords.Contains(word) || FlagWords.Contains(word) || word == "searchmoves";
}
