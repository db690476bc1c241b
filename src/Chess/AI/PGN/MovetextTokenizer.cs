using System.Text;

namespace Chess.AI.PGN;

/// <summary>
/// Splits PGN movetext into tokens line by line, dropping brace comments (which may span lines),
/// rest-of-line comments after ";", and variations in parentheses (nested, spanning lines).
/// </summary>
public sealed class MovetextTokenizer
{
    private readonly StringBuilder token = new();
    private CommentScanner scanner = new(trackVariations: true);

    /// <summary>Forgets an open comment or variation, and a token cut off with it.</summary>
    public void Reset()
    {
        scanner.Reset();
        token.Clear();
    }

    public void Tokenize(string line, List<string> tokens)
    {
        foreach (char c in line)
        {
            if (!scanner.Inside && !CommentScanner.IsMarker(c))
            {
                // A move's character or a space: the common case, with nothing for the scanner to note.
                if (char.IsWhiteSpace(c))
                {
                    Flush(tokens);
                }
                else
                {
                    token.Append(c);
                }
                continue;
            }
            Flush(tokens); // a comment or a variation ends the token
            if (scanner.Step(c) == MovetextChar.LineComment)
            {
                return;
            }
        }

        Flush(tokens);
    }

    private void Flush(List<string> tokens)
    {
        if (token.Length > 0)
        {
            tokens.Add(token.ToString());
            token.Clear();
        }
    }
}
