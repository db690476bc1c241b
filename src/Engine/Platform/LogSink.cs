namespace Zarko.Engine;

/// <summary>
/// Debug log lines: plain text, no levels. Each line goes to standard output (when echo is on),
/// to the log file in the data folder (when it can be opened) and to an in-memory tail that tests read.
/// Safe to call from any thread (advert events arrive off the main thread).
/// </summary>
public sealed class LogSink : IDisposable
{
    public const int TailCapacity = 5000;

    private readonly object gate = new();
    private readonly Queue<string> tail = new();
    private StreamWriter? file;

    public LogSink(bool echoToStdout) => EchoToStdout = echoToStdout;

    public bool EchoToStdout { get; set; }

    public string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file; a failure is written once as a line and the log goes on without a file.</summary>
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
            Write("Log file " + path + " cannot be written (" + e.Message + "); logging to standard output only");
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            tail.Enqueue(line);
            if (tail.Count > TailCapacity)
            {
                tail.Dequeue();
            }
            if (EchoToStdout)
            {
                Console.Out.WriteLine(line);
            }
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null;
            }
        }
    }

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
