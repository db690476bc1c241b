namespace ChessCli;

/// <summary>Bad input to a command: printed as one line, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
