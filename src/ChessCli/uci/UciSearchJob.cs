using Chess;
using Chess.Tools;

namespace ChessCli.Uci;

/// <summary>
/// One "go" on a thread of its own, so that the input thread answers "isready", "stop" and "quit" while
/// it runs. The book answers first when it may; otherwise the player searches. An infinite or pondering
/// go holds its best move until "stop" or "ponderhit"; a player that searches again on "ponderhit" then
/// searches the same position under the clock. The "bestmove" line is the job's last word, unless the
/// session is quitting.
/// </summary>
internal sealed class UciSearchJob : IDisposable
{
    private const string NoMove = "0000";

    // Generous: the analysis engine's own thread searches here, as deep as its plies go.
    private const int StackBytes = 16 * 1024 * 1024;

    private readonly UciPosition position;
    private readonly UciGoParameters go;
    private readonly IUciPlayer player;
    private readonly UciBook? book;
    private readonly UciOutput output;
    private readonly CancellationTokenSource stopSource = new();
    private readonly CancellationTokenSource ponderSource;
    private readonly ManualResetEventSlim released = new();
    private readonly Thread thread;
    private volatile bool ponderHit;
    private volatile bool silenced;

    /// <summary>Starts the search; <paramref name="book"/> is null when the book may not answer.</summary>
    public UciSearchJob(UciPosition position, UciGoParameters go, IUciPlayer player, UciBook? book, UciOutput output)
    {
        this.position = position;
        this.go = go;
        this.player = player;
        this.book = book;
        this.output = output;
        OpenEnded = player.IsOpenEnded(go);
        ponderSource = CancellationTokenSource.CreateLinkedTokenSource(stopSource.Token);
        thread = new Thread(Run, StackBytes) { IsBackground = true, Name = "UCI search" };
        thread.Start();
    }

    /// <summary>Whether the search waits for "stop" rather than ending by itself.</summary>
    public bool OpenEnded { get; }

    /// <summary>Ends the search soon; it sends the best move found so far.</summary>
    public void Stop()
    {
        stopSource.Cancel();
        released.Set();
    }

    /// <summary>The move pondered on was played: a held answer is released, or searched again under the clock.</summary>
    public void PonderHit()
    {
        ponderHit = true;
        ponderSource.Cancel();
        released.Set();
    }

    /// <summary>
    /// Ends the search and waits (briefly) for its thread. One that would have ended by itself, or was already
    /// told to stop, still sends the best move found so far; one still waiting for "stop" goes without a word.
    /// </summary>
    public void Quit(TimeSpan wait)
    {
        silenced = OpenEnded && !released.IsSet;
        Stop();
        thread.Join(wait);
    }

    /// <summary>Waits until the search has sent its best move.</summary>
    public void Wait() => thread.Join();

    public void Dispose()
    {
        if (!thread.IsAlive)
        {
            stopSource.Dispose();
            ponderSource.Dispose();
            released.Dispose();
        }
    }

    private void Run()
    {
        string answer;
        try
        {
            answer = Answer();
        }
        catch (Exception e)
        {
            // A fault of ours must not end the GUI's game: say so and still answer with a legal move.
            output.Report("error: go failed: " + e.Message);
            List<Move> legal = new MoveGenerator().GenerateLegalMoves(position.Board);
            answer = legal.Count == 0 ? NoMove : UciMoveText.Of(legal[0]);
        }

        if (go.WaitForStop)
        {
            released.Wait();
        }

        if (!silenced)
        {
            output.Send("bestmove " + answer);
        }
    }

    private string Answer()
    {
        Board board = position.Board;
        List<Move> legalMoves = new MoveGenerator().GenerateLegalMoves(board);
        if (legalMoves.Count == 0)
        {
            output.Report("no legal move: the game is over");
            return NoMove;
        }

        if (book != null && go.SearchMoves.Count == 0 && book.TryMove(position, legalMoves, out Move bookMove))
        {
            output.Report("book move " + UciMoveText.Of(bookMove));
            return UciMoveText.Of(bookMove);
        }

        UciBestMove best;
        if (go.Ponder && player.SearchesAgainOnPonderHit)
        {
            best = player.Go(board, legalMoves, go, pondering: true, ponderSource.Token);
            released.Wait();
            if (ponderHit && !stopSource.IsCancellationRequested)
            {
                best = player.Go(board, legalMoves, go with { Ponder = false }, pondering: false, stopSource.Token);
            }
        }
        else
        {
            best = player.Go(board, legalMoves, go, pondering: go.Ponder, stopSource.Token);
        }

        return best.Ponder is { } ponder ? UciMoveText.Of(best.Move) + " ponder " + UciMoveText.Of(ponder) : UciMoveText.Of(best.Move);
    }
}
