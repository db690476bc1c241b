using System.Text;
using Chess;
using Chess.Analysis;
using Chess.Notation;

namespace ChessCli.Uci;

/// <summary>
/// The analysis engine at full strength: it heeds depth, nodes, move time and the clock, searches with the
/// options' table size, threads and number of lines, and reports every completed depth in centipawns or
/// moves to mate. The engine (and its table) is made when the style is chosen, or at the first search, and
/// kept for the session.
/// </summary>
internal sealed class AnalysisPlayer(UciOutput output, UciOptions options) : IUciPlayer, IDisposable
{
    // Far beyond any depth a search completes; the engine's own bound is not much higher.
    public const int MaxDepth = 100;

    // A middle game with captures and checks about, searched briefly when the style is chosen.
    private const string WarmUpFen = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1";
    private const int WarmUpDepth = 7;

    private AnalysisEngine? engine;

    public bool SearchesAgainOnPonderHit => true;

    public bool IsOpenEnded(UciGoParameters go) =>
        go.WaitForStop || (go.Depth is null && go.Nodes is null && go.MoveTime is null && go.WhiteTime is null && go.BlackTime is null);

    public UciGoParameters Adjust(UciGoParameters go)
    {
        if (go.Depth is < 1 or > MaxDepth)
        {
            output.Report("go depth " + go.Depth + " is not from 1 to " + MaxDepth + "; ignored");
            go = go with { Depth = null };
        }

        if (go.Nodes is < 1)
        {
            output.Report("go nodes " + go.Nodes + " is below 1; ignored");
            go = go with { Nodes = null };
        }

        if (go.Mate != null)
        {
            output.Report("go mate is not heeded in the " + UciStyle.Analysis + " style; the other limits are");
        }

        if (go.SearchMoves.Count > 0)
        {
            output.Report("searchmoves is not heeded in the " + UciStyle.Analysis + " style; every move is searched");
        }

        return go;
    }

    public void NewGame() => engine?.NewGame();

    /// <summary>
    /// Makes the engine and its table and runs a short search, so that the first move under a GUI's clock
    /// does not pay for them; the table is cleared again, so what follows is as in a fresh engine.
    /// </summary>
    public void Prepare()
    {
        if (engine != null)
        {
            return;
        }

        engine = new AnalysisEngine(options.HashMegabytes, options.Threads);
        var board = new Board();
        board.LoadPosition(WarmUpFen);
        engine.Analyse(board, new AnalysisLimits { Depth = WarmUpDepth });
        engine.NewGame();
    }

    /// <summary>Brings a made engine in line with the options (a new table size clears the table).</summary>
    public void ApplyOptions()
    {
        if (engine == null)
        {
            return;
        }

        if (engine.HashMegabytes != options.HashMegabytes)
        {
            engine.SetHashSize(options.HashMegabytes);
        }

        engine.Threads = options.Threads;
    }

    public UciBestMove Go(Board board, List<Move> legalMoves, UciGoParameters go, bool pondering, CancellationToken stop)
    {
        Prepare();
        ApplyOptions();
        AnalysisResult result = engine!.Analyse(board, Limits(board, go, pondering), Send, stop);
        // Stopped before its first depth was done, a search may have no move yet: the first legal one stands.
        Move best = legalMoves.Contains(result.BestMove) ? result.BestMove : legalMoves[0];
        Move? ponder = best == result.BestMove ? result.PonderMove : null;
        return new UciBestMove(best, ponder);
    }

    private AnalysisLimits Limits(Board board, UciGoParameters go, bool pondering)
    {
        bool timed = !pondering && !go.Infinite;
        return new AnalysisLimits
        {
            Depth = (int?)go.Depth,
            Nodes = go.Nodes,
            MoveTimeMs = timed && go.MoveTime is { } moveTime ? Milliseconds(moveTime) : null,
            Clock = timed ? Clock(board, go) : null,
            MultiPv = options.MultiPv,
        };
    }

    // A clock needs the mover's time; the other side's, when missing, is taken as equal.
    private static ClockLimits? Clock(Board board, UciGoParameters go)
    {
        long? mover = board.WhiteToMove ? go.WhiteTime : go.BlackTime;
        if (mover is not { } moverTime)
        {
            return null;
        }

        long white = go.WhiteTime ?? moverTime;
        long black = go.BlackTime ?? moverTime;
        int? movesToGo = go.MovesToGo is > 0 ? ToInt(go.MovesToGo.Value) : null;
        return new ClockLimits(Milliseconds(white), Milliseconds(black), Milliseconds(go.WhiteIncrement ?? 0), Milliseconds(go.BlackIncrement ?? 0), movesToGo);
    }

    // A GUI may send a clock below zero (the time is up) or past what an int holds.
    private static int Milliseconds(long value) => ToInt(value);

    private static int ToInt(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    private void Send(AnalysisInfo info)
    {
        string speed = UciInfo.TimeAndSpeed(info.Nodes, info.Elapsed);
        for (int i = 0; i < info.Lines.Count; i++)
        {
            AnalysisLine line = info.Lines[i];
            var text = new StringBuilder();
            text.Append("info depth ").Append(info.Depth).Append(" seldepth ").Append(info.SelDepth)
                .Append(" multipv ").Append(i + 1).Append(" score ").Append(line.Score)
                .Append(" nodes ").Append(info.Nodes).Append(' ').Append(speed).Append(" pv");
            foreach (Move move in line.Pv)
            {
                text.Append(' ').Append(UciMoveText.Of(move));
            }

            output.Send(text.ToString());
        }
    }

    public void Dispose() => engine?.Dispose();
}
