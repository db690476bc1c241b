/*
 * Checks that text quoted in messages stays short however long the input is, both when Quote makes
 * the quote and when ShortenQuotes cuts one already inside a message.
 */
using Zarko.Engine.Text;

namespace Engine.Tests.Text;

public sealed class QuotedInputTests
{
    [Theory]
    [InlineData(0, "\"\"")]
    [InlineData(100, null)]
    [InlineData(101, "… (101 characters)\"")]
    [InlineData(900_000, "… (900000 characters)\"")]
    public void A_quote_is_cut_after_the_limit_and_says_how_long_the_text_was(int length, string? ending)
    {
        var text = new string('a', length);
        var quoted = QuotedInput.Quote(text);
        // The 30 covers the two quote marks and the note on the length, 23 characters for a text
        // of 900,000.
        Assert.True(quoted.Length <= QuotedInput.Limit + 30);
        Assert.EndsWith(ending ?? text + "\"", quoted);
    }

    [Fact]
    public void A_pair_of_UTF16_units_is_never_split()
    {
        var text = new string('a', QuotedInput.Limit - 1) + "🐢" + new string('b', 50);
        // The turtle fills units 100 and 101, so the cut moves back to 99. The total is 99 + 2 +
        // 50 = 151.
        Assert.Equal("\"" + new string('a', QuotedInput.Limit - 1) + "… (151 characters)\"", QuotedInput.Quote(text));
    }

    [Fact]
    public void The_quotes_of_a_message_made_elsewhere_are_cut_and_so_is_the_message()
    {
        var fen = new string('8', 900_000);
        Assert.Equal(
            "FEN: the side to move field is missing in \"" + fen[..100] + "… (900000 characters)\"",
            QuotedInput.ShortenQuotes("FEN: the side to move field is missing in \"" + fen + "\""));
        // Without quotes the message is cut at four limits plus the ellipsis: 401.
        Assert.Equal(4 * QuotedInput.Limit + 1, QuotedInput.ShortenQuotes(fen).Length);
        Assert.Equal("short \"one\"", QuotedInput.ShortenQuotes("short \"one\""));
    }
}
