using Zarko.Engine;

namespace Engine.Tests.Platform;

public class LinkCheckTests
{
    [Theory]
    [InlineData("https://example.com/store/apps/zarko-chess")]
    [InlineData("https://example.org/app?id=com.zarko.chess&hl=en")]
    [InlineData("HTTPS://Example.COM/Path")]
    [InlineData("https://example.com:8443/a/b#top")]
    [InlineData("https://sub.example.co.uk/a%20b")]
    [InlineData("https://example.com/@maker")]
    [InlineData("https://example.com/a,b+c=d~e_f.g")]
    [InlineData("https://localhost")]
    [InlineData("https://192.0.2.1/x")]
    public void Plain_https_addresses_open(string url) => Assert.True(LinkCheck.IsSafe(url));

    [Theory]
    [InlineData("", "empty")]
    [InlineData("http://example.com", "not https")]
    [InlineData("file:///etc/passwd", "a file")]
    [InlineData("javascript:alert(1)", "a script")]
    [InlineData("https://", "no host")]
    [InlineData("https:///example.com", "an empty host before the path")]
    [InlineData("https:example.com", "no slashes")]
    [InlineData("example.com/https://x", "relative")]
    [InlineData("https://example.com/a;id", "a semicolon")]
    [InlineData("https://example.com/a|id", "a pipe")]
    [InlineData("https://example.com/`id`", "backticks")]
    [InlineData("https://example.com/$(id)", "a command substitution")]
    [InlineData("https://example.com/a'b", "a quote")]
    [InlineData("https://example.com/a\"b", "a double quote")]
    [InlineData("https://example.com/a<b>", "angle brackets")]
    [InlineData("https://example.com\\@evil.example", "a backslash")]
    [InlineData("https://exa\u200Bmple.com", "a zero-width space in the host")]
    [InlineData("https://example.com/\u200B", "a zero-width space in the path")]
    [InlineData("https://example.com/a b", "a space")]
    [InlineData("https://example.com/\t", "a tab")]
    [InlineData("https://example.com/\n", "a line break")]
    [InlineData("https://user:pass@example.com/", "a user and password")]
    [InlineData("https://user@example.com/", "a user")]
    [InlineData("https://@example.com/", "an empty user")]
    [InlineData("https://example.com@evil.example/", "a host disguised as a user")]
    [InlineData("https://exämple.com/", "a letter outside ASCII")]
    [InlineData("https://example.com/%zz", "a broken escape")]
    [InlineData("https://example.com/%4", "a cut escape")]
    [InlineData("https://example.com:99999/", "a port out of range")]
    [InlineData("https://example.com:80a/", "a port with a letter")]
    [InlineData("https://[::1]/", "an IPv6 literal")]
    [InlineData("https://0x7f000001/", "a host the parser rewrites")]
    public void Anything_else_is_refused(string url, string why) => Assert.False(LinkCheck.IsSafe(url), why);

    [Fact]
    public void A_link_longer_than_the_limit_is_refused()
    {
        var path = new string('a', LinkCheck.MaximumLength);
        Assert.True(LinkCheck.IsSafe("https://example.com/" + path[..(LinkCheck.MaximumLength - 20)]));
        Assert.False(LinkCheck.IsSafe("https://example.com/" + path));
    }
}
