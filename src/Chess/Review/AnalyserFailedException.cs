namespace Chess.Review;

/// <summary>An analyser that cannot answer: the engine did not start, stopped, or said something that does not read.</summary>
public sealed class AnalyserFailedException : Exception
{
    public AnalyserFailedException()
    {
    }

    public AnalyserFailedException(string message)
        : base(message)
    {
    }

    public AnalyserFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
