using Chess;
using Chess.Tools;

namespace ChessCli.Uci;

/// <summary>
/// One conversation with a chess GUI in the UCI protocol: commands are read a line at a time until
/// "quit" or the end of the input, and every answer line is flushed at once. Nothing the GUI sends
/// stops the engine: a command it cannot use gets an "info string" line and is otherwise ignored.
/// </summary>
internal sealed class UciSession(TextReader input, TextWriter output, UciBook book)
{
    public const string EngineName = "Zarko Chess";
    public const string EngineAuthor = "the Zarko Chess developers";
    private const string NoMove = "0000";

    private static readonly HashSet<string> Commands = new(
        ["uci", "debug", "isready", "setoption", "register", "ucinewgame", "position", "go", "stop", "ponderhit", "quit"],
        StringComparer.Ordinal);

    private readonly UciOptions options = new();
    private UciPosition position = UciPosition.Start();

    // The answer to "go infinite" or "go ponder", held until the GUI says "stop" or "ponderhit".
    private string? heldBestMove;

    public void Run()
    {
        try
        {
            while (input.ReadLine() is { } line && Handle(line))
            {
            }
        }
        catch (IOException)
        {
            // The GUI has closed the pipe: there is nobody left to answer.
        }
    }

    /// <summary>Answers one line; false once the GUI has said "quit".</summary>
    private bool Handle(string line)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // As the protocol asks, unknown words before a command are skipped and the rest is still read.
        int at = Array.FindIndex(words, Commands.Contains);
        if (at != 0 && words.Length > 0)
        {
            Report("unknown command \"" + string.Join(' ', at < 0 ? words : words[..at]) + "\" ignored");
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
            Report("error: " + command + " failed: " + e.Message);
        }

        return true;
    }

    private void Answer(string command, string[] args)
    {
        switch (command)
        {
            case "uci":
                Send("id name " + EngineName);
                Send("id author " + EngineAuthor);
                foreach (string declaration in UciOptions.Declarations)
                {
                    Send(declaration);
                }

                Send("uciok");
                break;
            case "isready":
                Send("readyok");
                break;
            case "setoption":
                options.Set(args, Report);
                break;
            case "ucinewgame":
                ReleaseHeldBestMove();
                position = UciPosition.Start();
                break;
            case "position":
                ReleaseHeldBestMove();
                position = UciPosition.Read(args, Report) ?? position;
                break;
            case "go":
                ReleaseHeldBestMove();
                Go(UciGoParameters.Read(args, Report));
                break;
            case "stop" or "ponderhit":
                ReleaseHeldBestMove();
                break;
            default:
                // debug and register need no answer from an engine without debug output or registration.
                break;
        }
    }

    private void Go(UciGoParameters go)
    {
        string bestMove = ChooseMove(go);
        if (go.WaitForStop)
        {
            heldBestMove = bestMove;
        }
        else
        {
            Send("bestmove " + bestMove);
        }
    }

    /// <summary>The book's move when it may answer, else the search's, as move text.</summary>
    private string ChooseMove(UciGoParameters go)
    {
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(position.Board);
        if (legalMoves.Count == 0)
        {
            Report("no legal move: the game is over");
            return NoMove;
        }

        if (options.OwnBook && go.SearchMoves.Count == 0 && book.TryMove(position, legalMoves, out Move bookMove))
        {
            Report("book move " + UciMoveText.Of(bookMove));
            return UciMoveText.Of(bookMove);
        }

        (string? info, Move move) = UciSearch.Run(position.Board, go.Depth, go.SearchMoves, Report);
        if (info == null)
        {
            return NoMove;
        }

        Send(info);
        return UciMoveText.Of(move);
    }

    private void ReleaseHeldBestMove()
    {
        if (heldBestMove != null)
        {
            Send("bestmove " + heldBestMove);
            heldBestMove = null;
        }
    }

    private void Report(string message) => Send("info string " + message.ReplaceLineEndings(" "));

    private void Send(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
