namespace Zarko.Engine;

/// <summary>
/// How much a log line matters. Debug and info lines stay in the log file unless the run is verbose;
/// warnings and errors also reach standard error.
/// </summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
