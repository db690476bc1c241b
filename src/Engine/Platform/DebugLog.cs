namespace Zarko.Engine;

/// <summary>The game's debug log (standard output and a log file in the data folder).</summary>
public static class DebugLog
{
    private static readonly LogSink Fallback = new(echoToStdout: true);

    public static void Log(string line) => (AppHost.Current?.Log ?? Fallback).Write(line);

    public static void Log(object? value) => Log(value?.ToString() ?? "Null");
}
