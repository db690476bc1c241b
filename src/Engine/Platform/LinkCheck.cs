namespace Zarko.Engine;

/// <summary>
/// Which links may be handed to the desktop's opener: a well-formed absolute https address with a host and
/// no user name or password, written only in the characters web and store addresses use. The opener on
/// Linux is itself a shell script, so the characters a shell gives meaning to (<c>; | ` $ ( ) ' " \ &lt; &gt;</c>),
/// spaces, controls and invisible letters such as a zero-width space are refused even though no shell is
/// run here.
/// </summary>
public static class LinkCheck
{
    public const int MaximumLength = 2048;

    /// <summary>The URI characters kept: letters, digits, <c>- . _ ~</c>, the separators <c>: / ? # @</c>, <c>&amp; + , =</c> and %-escapes.</summary>
    private const string AllowedSymbols = "-._~:/?#@&+,=%";

    public static bool IsSafe(string? url) =>
        !string.IsNullOrEmpty(url)
        && url.Length <= MaximumLength
        && url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        && url.All(IsAllowed)
        && EscapesAreWellFormed(url)
        && Uri.IsWellFormedUriString(url, UriKind.Absolute)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.HostNameType is UriHostNameType.Dns or UriHostNameType.IPv4
        && uri.Host.Length > 0
        && AuthorityIsJustTheHost(url, uri.Host);

    private static bool IsAllowed(char c) => char.IsAsciiLetterOrDigit(c) || AllowedSymbols.Contains(c);

    private static bool EscapesAreWellFormed(string url)
    {
        for (var i = url.IndexOf('%'); i >= 0; i = url.IndexOf('%', i + 1))
        {
            if (i + 2 >= url.Length || !char.IsAsciiHexDigit(url[i + 1]) || !char.IsAsciiHexDigit(url[i + 2]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The text between "//" and the path must be the parsed host, with at most a port: an "@" there names a user,
    /// and a host the parser had to guess or rewrite (an empty one, a number in hex) is not taken on trust.
    /// </summary>
    private static bool AuthorityIsJustTheHost(string url, string host)
    {
        var start = "https://".Length;
        var end = url.IndexOfAny(['/', '?', '#'], start);
        var authority = end < 0 ? url[start..] : url[start..end];
        var colon = authority.IndexOf(':');
        var written = colon < 0 ? authority : authority[..colon];
        var port = colon < 0 ? "" : authority[(colon + 1)..];
        return written.Equals(host, StringComparison.OrdinalIgnoreCase) && port.All(char.IsAsciiDigit);
    }
}
