namespace ZarkoChess.Game;

/// <summary>Shortens a text (a folder's path) to a width by taking letters out of its middle, so both ends stay readable.</summary>
public static class MiddleEllipsis
{
    public const string Mark = "…";

    /// <summary>
    /// <paramref name="text"/> itself when <paramref name="fits"/> holds for it, else the longest
    /// "head…tail" (the head a letter longer when they differ) that fits, down to the mark alone.
    /// </summary>
    public static string Fit(string text, Func<string, bool> fits)
    {
        if (fits(text))
        {
            return text;
        }
        // The number of letters kept; fewer always fit at least as well, so the best one is searched.
        int low = 0, high = text.Length - 1;
        while (low < high)
        {
            var keep = (low + high + 1) / 2;
            if (fits(Cut(text, keep)))
            {
                low = keep;
            }
            else
            {
                high = keep - 1;
            }
        }
        return Cut(text, low);
    }

    private static string Cut(string text, int keep)
    {
        var head = (keep + 1) / 2;
        return text[..head] + Mark + text[(text.Length - (keep - head))..];
    }
}
