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
            if ((Inside || IsMarker(c)) && Step(c) == MovetextChar.LineComment)
            {
                return;
            }
        }
    }

    /// <summary>Whether <paramref name="c"/> may open or close a comment or variation ("{", "}" only inside one).</summary>
    public static bool IsMarker(char c) => c is '{' or ';' or '(' or ')';

    /// <summary>Reads one character: what it is, given what came before it (a ";" leaves the state as it was).</summary>
    public MovetextChar Step(char c)
    {
        if (inComment)
        {
            inComment = c != '}';
            return MovetextChar.Comment;
        }
        switch (c)
        {
            case '{':
                inComment = true;
                return MovetextChar.Comment;
            case ';':
                return MovetextChar.LineComment;
            case '(' when trackVariations:
                variationDepth++;
                return MovetextChar.Variation;
            case ')' when trackVariations:
                variationDepth = Math.Max(0, variationDepth - 1);
                return MovetextChar.Variation;
        }
        return variationDepth > 0 ? MovetextChar.Variation : MovetextChar.Text;
    }

    public void Reset()
    {
        inComment = false;
        variationDepth = 0;
    }
}
