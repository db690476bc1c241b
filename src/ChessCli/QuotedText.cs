using System.Text.RegularExpressions;

namespace ChessCli;

/// <summary>Input quoted in an error message, cut short so a huge text still gives a one-line error.</summary>
internal static partial class QuotedText
{
    public const int Limit = 60;

    public static string Quote(string text) => "\"" + Shorten(text) + "\"";

    public static string Shorten(string text)
    {
        if (text.Length <= Limit)
        {
            return text;
        }

        // Never split a character made of two UTF-16 units.
        int cut = char.IsHighSurrogate(text[Limit - 1]) ? Limit - 1 : Limit;
        return text[..cut] + "…";
    }

    /// <summary>Shortens every double-quoted part of a message, such as the field a reader complains about.</summary>
    public static string ShortenQuotes(string message) =>
        QuotedPart().Replace(message, match => Quote(match.Groups[1].Value));

    // A quoted part longer than Limit.
    [GeneratedRegex("\"([^\"]{61,})\"")]
    private static partial Regex QuotedPart();
}
