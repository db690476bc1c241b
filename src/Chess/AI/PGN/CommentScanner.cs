namespace Chess.AI.PGN;

/// <summary>
/// Follows, line by line, whether PGN movetext is inside a brace comment (which may span lines) and,
/// when asked to, inside a variation in parentheses. A ";" ends the line's text as a comment.
/// </summary>
public struct CommentScanner(bool trackVariations)
{
    private bool inComment;
    private int variationDepth;

    public readonly bool Inside => inComment || variationDepth > 0;

    /// <summary>What an unclosed stretch opened with: "{" for a comment, "(" for a variation.</summary>
    public readonly string Opener => inComment ? "{" : "(";

    public void Scan(string line)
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
                    inComment = true;
                    break;
                case ';':
                    return;
                case '(' when trackVariations:
                    variationDepth++;
                    break;
                case ')' when trackVariations:
                    variationDepth = Math.Max(0, variationDepth - 1);
                    break;
            }
        }
    }

    public void Reset()
    {
        inComment = false;
        variationDepth = 0;
    }
}
