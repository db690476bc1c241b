namespace Chess.AI.PGN;

/// <summary>What one character of PGN movetext is, as <see cref="CommentScanner.Step"/> reads it.</summary>
public enum MovetextChar
{
    /// <summary>Part of the moves: outside every comment and variation.</summary>
    Text,

    /// <summary>A brace comment's, its braces included.</summary>
    Comment,

    /// <summary>A ";": the rest of the line is a comment.</summary>
    LineComment,

    /// <summary>A variation's, its parentheses included (only when variations are tracked).</summary>
    Variation,
}
