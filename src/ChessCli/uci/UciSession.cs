namespace ChessCli.Uci;

/// <summary>
/// One conversation with a chess GUI in the UCI protocol. The input thread reads the commands a line at
/// a time until "quit" or the end of the input; a search runs on a thread of its own, so "isready",
/// "stop" and "quit" are answered while it thinks. A command that changes the engine's state waits for
/// a search that ends by itself, and first stops one that waits for "stop" (which then answers). Nothing
/// the GUI sends stops the engine: a command it cannot use gets an "info string" line and is otherwise ignored.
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
    private UciPosition position = UciPosition.Start();
    private UciSearchJob? search;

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

    private IUciPlayer Player => onlyPlayer ?? (options.Style == UciStyle.Analysis ? analysis : character);

    public void Run()
    {
        try
        {
            while (!output.Closed && input.Read() is { } line)
            {
                if (line.TooLong)
                {
                    output.Report("a line of more than " + UciLineReader.MaxLineLength + " characters ignored");
                }
                else if (!Handle(line.Text))
                {
                    search?.Quit(QuitWait);
                    return;
                }
            }

            // The input has ended: a search that ends by itself still answers; one waiting for "stop" never will.
            if (search is { OpenEnded: true })
            {
                search.Quit(QuitWait);
            }

            search?.Wait();
        }
        catch (IOException)
        {
            // The GUI has closed the pipe: there is nobody left to answer.
            search?.Quit(QuitWait);
        }
    }

    public void Dispose()
    {
        search?.Quit(QuitWait);
        search?.Dispose();
        search = null;
    }

    /// <summary>Answers one line; false once the GUI has said "quit".</summary>
    private bool Handle(string line)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // As the protocol asks, unknown words before a command are skipped and the rest is still read.
        int at = Array.FindIndex(words, Commands.Contains);
        if (at != 0 && words.Length > 0)
        {
            output.Report("unknown command " + QuotedText.Quote(string.Join(' ', at < 0 ? words : words[..at])) + " ignored");
        }

        if (at < 0)
        {
            return true;
        }

        string command = words[at];
        if (command == "quit")
        {
            return false;
        }

        try
        {
            Answer(command, words[(at + 1)..]);
        }
        catch (Exception e) when (e is not IOException)
        {
            // A fault of ours must not end the GUI's game: say so and wait for the next command.
            output.Report("error: " + command + " failed: " + e.Message);
        }

        return true;
    }

    private void Answer(string command, string[] args)
    {
        switch (command)
        {
            case "uci":
                Handshake();
                break;
            case "isready":
                output.Send("readyok");
                break;
            case "setoption":
                FinishSearch();
                SetOption(args);
                break;
            case "ucinewgame":
                FinishSearch();
                position = UciPosition.Start();
                Player.NewGame();
                break;
            case "position":
                FinishSearch();
                position = UciPosition.Read(args, output.Report) ?? position;
                break;
            case "go":
                FinishSearch();
                Go(UciGoParameters.Read(args, output.Report));
                break;
            case "stop":
                search?.Stop();
                break;
            case "ponderhit":
                search?.PonderHit();
                break;
            default:
                // debug and register need no answer from an engine without debug output or registration.
                break;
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
    }

    private void Go(UciGoParameters go)
    {
        IUciPlayer player = Player;
        go = player.Adjust(go);
        search = new UciSearchJob(position, go, player, options.OwnBook ? book : null, output);
    }

    /// <summary>Lets the running search end (stopping it first when it would wait for "stop") and its answer go out.</summary>
    private void FinishSearch()
    {
        if (search == null)
        {
            return;
        }

        if (search.OpenEnded)
        {
            search.Stop();
        }

        search.Wait();
        search.Dispose();
        search = null;
    }
}
