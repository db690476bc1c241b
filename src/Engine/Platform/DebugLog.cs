namespace Zarko.Engine;

/// <summary>The game's debug log: the running host's log file (and standard output with <c>--verbose</c>).</summary>
public static class DebugLog
{
    // Before a host runs there is no file to write to: the lines are kept in memory only.
    private static readonly LogSink Fallback = new(echoToStdout: false);

    public static void Log(string line) => (AppHost.Current?.Log ?? Fallback).Write(line);

    public static void Log(object? value) => Log(value?.ToString() ?? "Null");
}
