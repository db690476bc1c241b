using System.Text;
using System.Text.RegularExpressions;

namespace ChessCli;

/// <summary>
/// Input quoted in an error message, cut short and with its control characters written out, so a huge
/// or multi-line text still gives a one-line error.
/// </summary>
internal static partial class QuotedText
{
    public const int Limit = 60;

    /// <summary>No error line is longer: room for a long path and a few quotes, never a whole input.</summary>
    public const int MessageLimit = 1000;

    public static string Quote(string text) => "\"" + Shorten(text) + "\"";

    /// <summary>The text's end quoted, for a text whose last part matters most, such as the moves before a bad one.</summary>
    public static string QuoteEnd(string text)
    {
        if (text.Length <= Limit)
        {
            return "\"" + Printable(text) + "\"";
        }

        int start = char.IsLowSurrogate(text[^Limit]) ? text.Length - Limit + 1 : text.Length - Limit;
        return "\"…" + Printable(text[start..]) + "\"";
    }

    public static string Shorten(string text)
    {
        if (text.Length <= Limit)
        {
            return Printable(text);
        }

        return Printable(Cut(text, Limit)) + "…";
    }

    /// <summary>Shortens every double-quoted part of a message, such as the field a reader complains about.</summary>
    public static string ShortenQuotes(string message) =>
        QuotedPart().Replace(message, match => Quote(match.Groups[1].Value));

    /// <summary>
    /// A whole message made fit for one line, the last guard for a quote of input that escaped
    /// <see cref="Quote"/>: control characters written out and the whole within <see cref="MessageLimit"/>.
    /// </summary>
    public static string OneLine(string message)
    {
        string printable = Printable(message);
        return printable.Length <= MessageLimit ? printable : Cut(printable, MessageLimit) + "…";
    }

    // Never splits a character made of two UTF-16 units.
    private static string Cut(string text, int length) =>
        text[..(char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    private static string Printable(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        var printable = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            printable.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        return printable.ToString();
    }

    // A quoted part longer than Limit.
    [GeneratedRegex("\"([^\"]{61,})\"")]
    private static partial Regex QuotedPart();
}
