namespace ChessCli.Uci;

/// <summary>
/// One conversation with a chess GUI in the UCI protocol. The input thread reads the commands a line at
/// a time until "quit" or the end of the input and answers at once what changes nothing ("isready",
/// "uci", "stop", "ponderhit", "quit"); the rest, searches included, is done in order by a worker thread
/// (<see cref="UciCommandWorker"/>). While no search runs, the input thread waits for each command to be
/// done before it reads on, so a script sent all at once is answered exactly as if sent line by line.
/// Nothing the GUI sends stops the engine: a command it cannot use gets an "info string" line.
/// </summary>
internal sealed class UciSession : IDisposable
{
    public const string EngineName = "Zarko Chess";
    public const string EngineAuthor = "the Zarko Chess developers";

    // Quitting waits at most this long for a stopped search, which takes milliseconds to end.
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);

    private static readonly HashSet<string> Commands = new(
        ["uci", "debug", "isready", "setoption", "register", "ucinewgame", "position", "go", "stop", "ponderhit", "quit"],
        StringComparer.Ordinal);

    private readonly UciLineReader input;
    private readonly UciOutput output;
    private readonly UciBook book;
    private readonly UciOptions options = new();
    private readonly CharacterPlayer character;
    private readonly AnalysisPlayer analysis;
    private readonly IUciPlayer? onlyPlayer;
    private readonly UciCommandWorker worker = new();
    private UciPosition position = UciPosition.Start();
    private bool ended;

    public UciSession(TextReader input, TextWriter output, UciBook book)
        : this(input, output, book, null)
    {
    }

    /// <summary>A session whose every search is made by <paramref name="onlyPlayer"/>, when given, whatever the style.</summary>
    internal UciSession(TextReader input, TextWriter output, UciBook book, Func<UciOutput, IUciPlayer>? onlyPlayer)
    {
        this.input = new UciLineReader(input);
        this.output = new UciOutput(output);
        this.book = book;
        character = new CharacterPlayer(this.output);
        analysis = new AnalysisPlayer(this.output, options);
        this.onlyPlayer = onlyPlayer?.Invoke(this.output);
    }

    // Read on the worker, in command order: a "setoption name Style" before a "go" counts for it.
    private IUciPlayer Player => onlyPlayer ?? (options.Style == UciStyle.Analysis ? analysis : character);

    public void Run()
    {
        try
        {
            while (!output.Closed && input.Read() is { } line)
            {
                if (line.TooLong)
                {
                    Now(() => output.Report("a line of more than " + UciLineReader.MaxLineLength + " characters ignored"));
                }
                else if (!Handle(line.Text))
                {
                    End(quit: true);
                    return;
                }
            }

            // The input has ended: what was asked is still answered, except a search waiting for "stop".
            End(quit: output.Closed);
        }
        catch (IOException)
        {
            // The GUI has closed the pipe: there is nobody left to answer.
            End(quit: true);
        }
    }

    public void Dispose() => End(quit: true);

    private void End(bool quit)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        if (quit)
        {
            worker.Quit(QuitWait);
        }
        else
        {
            worker.EndOfInput();
        }

        analysis.Dispose();
    }

    /// <summary>Answers one line; false once the GUI has said "quit".</summary>
    private bool Handle(string line)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // As the protocol asks, unknown words before a command are skipped and the rest is still read.
        int at = Array.FindIndex(words, Commands.Contains);
        if (at != 0 && words.Length > 0)
        {
            string unknown = string.Join(' ', at < 0 ? words : words[..at]);
            Now(() => output.Report("unknown command " + QuotedText.Quote(unknown) + " ignored"));
        }

        if (at < 0)
        {
            return true;
        }

        string command = words[at];
        string[] args = words[(at + 1)..];
        switch (command)
        {
            case "quit":
                return false;
            case "stop":
                worker.Stop();
                break;
            case "ponderhit":
                worker.PonderHit();
                break;
            case "isready":
                Now(() => output.Send("readyok"));
                break;
            case "uci":
                Now(Handshake);
                break;
            case "setoption":
                InLine(command, () => SetOption(args));
                break;
            case "ucinewgame":
                InLine(command, () =>
                {
                    position = UciPosition.Start();
                    character.NewGame();
                    analysis.NewGame();
                    onlyPlayer?.NewGame();
                });
                break;
            case "position":
                InLine(command, () => position = UciPosition.Read(args, output.Report) ?? position);
                break;
            case "go":
                Go(args);
                break;
            default:
                // debug and register need no answer from an engine without debug output or registration.
                break;
        }

        return true;
    }

    /// <summary>A command that changes nothing: answered at once during a search, else in its turn.</summary>
    private void Now(Action answer)
    {
        if (worker.SearchActive)
        {
            answer();
        }
        else
        {
            worker.Enqueue(answer, changesState: false);
            worker.WaitUntilIdle();
        }
    }

    /// <summary>A command that changes the engine's state, done in its turn on the worker.</summary>
    private void InLine(string command, Action change)
    {
        worker.Enqueue(() => Guarded(command, change), changesState: true);
        worker.WaitUntilIdle();
    }

    /// <summary>A search, read now (a "stop" may follow at once) and run in its turn.</summary>
    private void Go(string[] args)
    {
        var problems = new List<string>();
        UciGoParameters go = UciGoParameters.Read(args, problems.Add);
        var signals = new UciSearchSignals(go.WaitForStop);
        worker.EnqueueGo(signals, _ => Guarded("go", () => RunGo(go, problems, signals)));
    }

    private void RunGo(UciGoParameters go, List<string> problems, UciSearchSignals signals)
    {
        problems.ForEach(output.Report);
        IUciPlayer player = Player;
        go = player.Adjust(go);
        worker.Starting(signals, player.IsOpenEnded(go));
        UciSearchJob.Run(position, go, player, options.OwnBook ? book : null, output, signals);
    }

    // A fault of ours must not end the GUI's game: say so and wait for the next command.
    private void Guarded(string command, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            output.Report("error: " + command + " failed: " + e.Message);
        }
    }

    private void Handshake()
    {
        output.Send("id name " + EngineName);
        output.Send("id author " + EngineAuthor);
        foreach (string declaration in UciOptions.Declarations)
        {
            output.Send(declaration);
        }

        output.Send("uciok");
    }

    private void SetOption(string[] args)
    {
        string? changed = options.Set(args, output.Report);
        if (changed is UciOptions.HashName or UciOptions.ThreadsName)
        {
            analysis.ApplyOptions();
        }
        else if (changed == UciOptions.StyleName && options.Style == UciStyle.Analysis && onlyPlayer == null)
        {
            analysis.Prepare();
        }
    }
}
