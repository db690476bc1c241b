using System.Globalization;

namespace Chess.Review;

/// <summary>Reads the score and line of a UCI engine's "info" line: "info depth 12 ... score cp 31 ... pv e2e4 e7e5".</summary>
public static class UciInfoLine
{
    /// <summary>
    /// The score and principal line of <paramref name="line"/>, or false when it has no exact score (a bound,
    /// a line of another rank than the first, or no score at all).
    /// </summary>
    public static bool TryRead(string line, out ReviewScore score, out List<string> pv)
    {
        score = default;
        pv = [];
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] != "info")
        {
            return false;
        }
        bool scored = false;
        for (int i = 1; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "multipv" when i + 1 < words.Length && words[i + 1] != "1":
                case "lowerbound" or "upperbound":
                    return false;
                case "score" when i + 2 < words.Length && TryNumber(words[i + 2], out int value):
                    scored = words[i + 1] switch
                    {
                        "cp" => Set(ref score, ReviewScore.Pawns(value)),
                        "mate" => Set(ref score, ReviewScore.MateIn(value)),
                        _ => scored,
                    };
                    i += 2;
                    break;
                case "pv":
                    pv.AddRange(words.AsSpan(i + 1).ToArray());
                    i = words.Length;
                    break;
            }
        }
        return scored;
    }

    private static bool Set(ref ReviewScore target, ReviewScore value)
    {
        target = value;
        return true;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
