using System.Text.RegularExpressions;

namespace Zarko.Engine.Text;

/// <summary>
/// Input quoted in a message (a log line, a refusal), cut to a length a line can hold: a file or a field may
/// carry a text of any size, and quoting it whole would put megabytes in the log at every start.
/// </summary>
public static partial class QuotedInput
{
    /// <summary>Longer than any name, key, move or position the game writes (a FEN is under 90 characters).</summary>
    public const int Limit = 100;

    /// <summary>The text in double quotes, cut after <see cref="Limit"/> characters with "…" and the whole length.</summary>
    public static string Quote(string text) => "\"" + Shorten(text) + "\"";

    public static string Shorten(string text)
    {
        return text.Length <= Limit ? text : Cut(text, Limit) + "… (" + text.Length + " characters)";
    }

    /// <summary>Cuts every double-quoted part of a message made elsewhere (such as a FEN reader's complaint) and the message itself.</summary>
    public static string ShortenQuotes(string message)
    {
        var quotesCut = LongQuotedPart().Replace(message, match => Quote(match.Groups[1].Value));
        return quotesCut.Length <= 4 * Limit ? quotesCut : Cut(quotesCut, 4 * Limit) + "…";
    }

    // Never splits a character made of two UTF-16 units.
    private static string Cut(string text, int length) => text[..(char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    [GeneratedRegex("\"([^\"]{101,})\"")]
    private static partial Regex LongQuotedPart();
}
