using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Sends the window library's own messages to the game's log instead of straight to standard output.
/// Its warnings (such as a missing audio device) are kept as info lines: the engine reports what they
/// mean for the player itself. Its errors stay errors.
/// </summary>
internal static class RaylibTraceLog
{
    public static unsafe void Install() => Raylib_cs.Raylib.SetTraceLogCallback(&OnMessage);

    internal static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning or TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    /// <summary>One of the library's messages, at its own level, into the game's log.</summary>
    internal static void Write(int level, string text) =>
        AppHost.Current?.Log.Write(LevelOf((TraceLogLevel)level), "raylib: " + text);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Write(level, Logging.GetLogMessage(new IntPtr(format), new IntPtr(args)));
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost library message is harmless.
        }
    }
}
