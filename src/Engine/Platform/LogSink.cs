using System.Globalization;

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

    /// <summary>Opens (appends to) the log file; a failure is written once as a warning and the log goes on without a file.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 2_000_000)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
            lock (gate)
            {
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning("Log file " + path + " cannot be written (" + e.Message + "); logging to the terminal only");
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
