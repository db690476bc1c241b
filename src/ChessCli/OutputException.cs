namespace ChessCli;

/// <summary>Output that could not be written (a full disk, a closed pipe): one line, exit code 2.</summary>
public sealed class OutputException(string message, Exception inner) : Exception(message, inner)
{
    /// <summary>"cannot write NAME: reason", without the path the runtime appends to its own messages.</summary>
    public static OutputException For(string name, Exception cause)
    {
        string reason = cause.Message;
        int pathSuffix = reason.IndexOf(" : '", StringComparison.Ordinal);
        if (pathSuffix > 0)
        {
            reason = reason[..pathSuffix];
        }

        return new OutputException("cannot write " + name + ": " + reason, cause);
    }
}
