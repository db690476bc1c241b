namespace ChessCli.Uci;

/// <summary>
/// The engine's answer lines, written whole and flushed at once from the input thread and the search
/// thread alike. Once a write has failed (the GUI closed the pipe) nothing more is written and
/// <see cref="Closed"/> tells the session to end.
/// </summary>
internal sealed class UciOutput(TextWriter output)
{
    private readonly Lock writeLock = new();
    private volatile bool closed;

    public bool Closed => closed;

    public void Send(string line)
    {
        lock (writeLock)
        {
            if (closed)
            {
                return;
            }

            try
            {
                output.WriteLine(line);
                output.Flush();
            }
            catch (Exception e) when (e is IOException or OutputException)
            {
                closed = true;
            }
        }
    }

    /// <summary>An "info string" line; line ends inside the message become spaces.</summary>
    public void Report(string message) => Send("info string " + message.ReplaceLineEndings(" "));
}
