using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Opens the window without risking a crash. When GLFW or its window fails to start, raylib logs it and
/// carries on setting up drawing without an OpenGL context, which crashes the process. So while the window
/// opens, raylib's log is watched: at such a line the process ends at once with the clear message and exit
/// code 2 (returning to raylib would crash, and no exception may cross its frames).
/// </summary>
internal static unsafe class WindowStartGuard
{
    public const int ExitCode = 2;
    public const string NoWindowMessage =
        "The window could not be opened (no OpenGL?). Under Xvfb install libgl1-mesa-dri, or use --headless.";

    private const int LineBytes = 1024;

    private static readonly IntPtr FormatLine = NativeLibrary.TryLoad("libc.so.6", out var libc)
        && NativeLibrary.TryGetExport(libc, "vsnprintf", out var vsnprintf) ? vsnprintf : IntPtr.Zero;

    // The guard's callback is static (raylib calls it from native code), so the message it ends with is kept here.
    private static string noDisplayMessage = DisplayProbe.NoDisplay;

    /// <param name="noDisplay">What to end with when the window library finds no display.</param>
    public static void OpenWindow(int width, int height, string title, string noDisplay)
    {
        noDisplayMessage = noDisplay;
        SetTraceLogCallback(&Watch);
        try
        {
            InitWindow(width, height, title);
        }
        finally
        {
            RaylibTraceLog.Install();
        }
    }

    /// <summary>The message to end with for one of raylib's log formats, or null when the line is not a start failure.</summary>
    internal static string? FailureFor(string format, string noDisplay) => format switch
    {
        "GLFW: Failed to initialize GLFW" => noDisplay,
        _ when format.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal)
            || format.StartsWith("PLATFORM: Failed to initialize graphic", StringComparison.Ordinal) => NoWindowMessage,
        _ => null,
    };

    /// <summary>Logs the line as the usual callback would (level filtering already happened), then checks for a start failure.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Watch(int level, sbyte* format, sbyte* args)
    {
        var pattern = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        RaylibTraceLog.Write(level, Format(format, args, pattern));
        if (FailureFor(pattern, noDisplayMessage) is { } message)
        {
            Console.Error.WriteLine(message);
            Environment.Exit(ExitCode);
        }
    }

    private static string Format(sbyte* format, sbyte* args, string pattern)
    {
        if (FormatLine == IntPtr.Zero)
        {
            return pattern;
        }
        var line = stackalloc byte[LineBytes];
        var length = ((delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)FormatLine)(line, LineBytes, format, args);
        return length < 0 ? pattern : Marshal.PtrToStringUTF8((IntPtr)line) ?? pattern;
    }

}
