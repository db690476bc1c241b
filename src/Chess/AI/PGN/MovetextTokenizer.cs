using System.Text;

namespace Chess.AI.PGN;

/// <summary>
/// Splits PGN movetext into tokens line by line, dropping brace comments (which may span lines),
/// rest-of-line comments after ";", and variations in parentheses (nested, spanning lines).
/// </summary>
public sealed class MovetextTokenizer
{
    private readonly StringBuilder token = new();
    private bool inComment;
    private int variationDepth;

    /// <summary>Forgets an open comment or variation, and a token cut off with it.</summary>
    public void Reset()
    {
        inComment = false;
        variationDepth = 0;
        token.Clear();
    }

    public void Tokenize(string line, List<string> tokens)
    {
        foreach (char c in line)
        {
            if (inComment)
            {
                inComment = c != '}';
                continue;
            }

            switch (c)
            {
                case '{':
                    Flush(tokens);
                    inComment = true;
                    continue;
                case ';':
                    Flush(tokens);
                    return;
                case '(':
                    Flush(tokens);
                    variationDepth++;
                    continue;
                case ')':
                    Flush(tokens);
                    variationDepth = Math.Max(0, variationDepth - 1);
                    continue;
            }

            if (variationDepth > 0)
            {
                continue;
            }

            if (char.IsWhiteSpace(c))
            {
                Flush(tokens);
            }
            else
            {
                token.Append(c);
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
