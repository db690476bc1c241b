/*
 * Runs MovetextTokenizer and CommentScanner side by side over the same lines: the tokenizer yields
 * the tokens to keep, and the scanner tells whether a comment or variation is still open at the
 * end. A second test steps the scanner one character at a time.
 */
using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

/// <summary>Movetext split into tokens, comments and variations dropped, and the scanner that follows them across lines.</summary>
public sealed class MovetextTokenizerTests
{
    /// <summary>
    /// In the case with "{) still a comment}" the parenthesis belongs to the comment and closes
    /// nothing, so d5 is still inside the variation: it is dropped and the text ends open.
    /// </summary>
    [Theory]
    [InlineData("1. e4 e5 2. Nf3", "1. e4 e5 2. Nf3", false)]
    [InlineData("1. e4{best by test}e5", "1. e4 e5", false)]
    [InlineData("1. e4 {a comment\nover two lines} e5", "1. e4 e5", false)]
    [InlineData("1. e4 ; the rest {is gone\n1... e5", "1. e4 1... e5", false)]
    [InlineData("1. e4 (1. d4 (1. c4) d5) e5", "1. e4 e5", false)]
    [InlineData("1. e4 (1. d4\nd5) e5", "1. e4 e5", false)]
    [InlineData("1. e4) e5", "1. e4 e5", false)] // a stray closing parenthesis opens nothing
    [InlineData("1. e4 (1. d4 {) still a comment} d5", "1. e4", true)]
    [InlineData("1. e4 {unclosed", "1. e4", true)]
    public void Tokens_leave_out_comments_and_variations_across_lines(string text, string expected, bool leftOpen)
    {
        // One instance of each serves all lines, because an open stretch has to carry over to the
        // next line.
        var tokenizer = new MovetextTokenizer();
        var scanner = new CommentScanner(trackVariations: true);
        var tokens = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            tokenizer.Tokenize(line, tokens);
            scanner.Scan(line);
        }

        Assert.Equal(expected, string.Join(' ', tokens));
        Assert.Equal(leftOpen, scanner.Inside);
    }

    [Fact]
    public void Without_variations_tracked_parentheses_are_text_and_only_braces_open_a_stretch()
    {
        var scanner = new CommentScanner(trackVariations: false);
        Assert.Equal(MovetextChar.Text, scanner.Step('('));
        Assert.False(scanner.Inside);
        Assert.Equal(MovetextChar.Comment, scanner.Step('{'));
        Assert.Equal(("{", true), (scanner.Opener, scanner.Inside));
        Assert.Equal(MovetextChar.Comment, scanner.Step('}'));
        // A semicolon leaves Inside false: its comment ends with the line, so nothing carries
        // over.
        Assert.Equal(MovetextChar.LineComment, scanner.Step(';'));
        Assert.False(scanner.Inside);
    }
}
