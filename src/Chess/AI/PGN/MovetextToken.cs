namespace Chess.AI.PGN;

/// <summary>What a token of PGN movetext is, once its move number is taken off.</summary>
public static class MovetextToken
{
    public static bool IsResult(ReadOnlySpan<char> token) =>
        token is "1-0" or "0-1" or "1/2-1/2" or "*";

    /// <summary>
    /// Move numbers without a dot, "...", NAGs ($1), bare annotation glyphs (!?, +-, =) and a separate
    /// en-passant mark carry no move.
    /// </summary>
    public static bool CarriesNoMove(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || text[0] == '$' || text is "e.p." or "ep")
        {
            return true;
        }

        bool letterOrDigit = false;
        bool allDigits = true;
        foreach (char c in text)
        {
            letterOrDigit |= char.IsLetterOrDigit(c);
            allDigits &= char.IsDigit(c);
        }

        return !letterOrDigit || allDigits;
    }

    /// <summary>Whether a token outside comments and variations may be a move: neither a result nor a mark.</summary>
    public static bool MayBeMove(ReadOnlySpan<char> text) => !IsResult(text) && !CarriesNoMove(text);
}
