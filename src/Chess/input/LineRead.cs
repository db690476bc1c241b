namespace Chess.Input;

/// <summary>What <see cref="BoundedLineReader.Next"/> found.</summary>
public enum LineRead
{
    Line,

    /// <summary>A line longer than the reader's limit: nothing of it is returned.</summary>
    TooLong,

    End,
}
