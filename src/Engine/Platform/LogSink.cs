using System.Globalization;
using Zarko.Engine.Storage;

namespace Zarko.Engine;

/// <summary>
/// The log. Every line goes to the log file in the data folder (when it can be opened), stamped with
/// the time and its level, and to an in-memory tail that tests read (the bare text). On the terminal a
/// line keeps its bare text: debug and info lines reach standard output only when <see cref="EchoToStdout"/>
/// is on (<c>--verbose</c>); warnings and errors always reach standard error (when
/// <see cref="WarningsToStderr"/> is on). Safe to call from any thread (advert events arrive off the main thread).
/// </summary>
public sealed class LogSink : IDisposable
{
    public const int TailCapacity = 5000;

    private readonly object gate = new();
    private readonly Queue<string> tail = new();
    private readonly Func<DateTimeOffset> clock;
    private StreamWriter? file;

    public LogSink(bool echoToStdout, bool warningsToStderr = true, Func<DateTimeOffset>? clock = null)
    {
        EchoToStdout = echoToStdout;
        WarningsToStderr = warningsToStderr;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public bool EchoToStdout { get; set; }

    public bool WarningsToStderr { get; set; }

    public string? FilePath { get; private set; }

    /// <summary>Past this the log is started afresh, the previous one kept as ".old".</summary>
    public const long RotateBytes = 2_000_000;

    /// <summary>
    /// Opens (appends to) the log file by the rules of <see cref="KeptFile"/>: something that is not a regular file
    /// of the data folder (a FIFO, a folder, a link out of the folder) is moved aside and a fresh log started.
    /// A failure is written once as a warning and the log goes on without a file.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var moved = MoveAsideIfNotALog(path);
            Rotate(path);
            var stream = KeptFile.OpenAppend(path);
            lock (gate)
            {
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
            if (moved != null)
            {
                Warning(moved);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning("Log file " + path + " cannot be written (" + e.Message + "); logging to the terminal only");
        }
    }

    /// <summary>The line that says what was moved aside, or null when the path holds a log (or nothing).</summary>
    private static string? MoveAsideIfNotALog(string path)
    {
        var (target, problem) = KeptFile.FollowWithinFolder(path);
        if (target != null && FileKinds.Of(target) is FileKind.Regular or FileKind.Missing)
        {
            return null;
        }
        problem ??= RegularFile.NotRegular;
        var aside = KeptFile.MoveAside(path);
        return "Log file " + path + " could not be used (" + problem + "); moved it to " + aside + " and started a new log";
    }

    // One old log is kept: a rename replaces the previous ".old" (a file, or a link, never its target).
    private static void Rotate(string path)
    {
        var old = path + ".old";
        if (FileKinds.OfEntry(path) == FileKind.Regular && new FileInfo(path).Length > RotateBytes
            && FileKinds.OfEntry(old) is FileKind.Missing or FileKind.Regular or FileKind.Link)
        {
            File.Move(path, old, overwrite: true);
        }
    }

    /// <summary>A debug line: the program's own trace of what it does.</summary>
    public void Write(string line) => Write(LogLevel.Debug, line);

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            tail.Enqueue(line);
            if (tail.Count > TailCapacity)
            {
                tail.Dequeue();
            }
            if (level >= LogLevel.Warning ? WarningsToStderr : EchoToStdout)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }
            try
            {
                file?.WriteLine(Stamp(level) + line);
            }
            catch (IOException)
            {
                file = null;
            }
        }
    }

    /// <summary>"2026-01-31T12:00:00.000Z WARN  " : UTC with milliseconds, the level padded so texts line up.</summary>
    private string Stamp(LogLevel level) =>
        clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + LevelName(level).PadRight(6);

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };

    /// <summary>The latest lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return tail.ToArray();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
