/*
 * Exercises how an analysis is ended and bounded: by Stop, by a token, by a depth limit, and by
 * how many lines are asked for. The engine calls back once after each finished iteration, and the
 * tests stop it from that callback or use it to release another thread. The result is then checked
 * through its final report, whose depth and lines must agree with the best move. The last tests
 * check that bad limits and sizes throw.
 */
using Chess.Analysis;
using Chess.Notation;
using Chess.Tests.Support;

namespace Chess.Tests.Analysis;

/// <summary>Stopping, limits and multi-PV, driven by the engine's own callbacks rather than by the clock.</summary>
public class AnalysisControlTests
{
    private const string Middlegame = "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10";

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Stop_from_an_iteration_report_ends_an_infinite_analysis_there(int threads)
    {
        using var engine = new AnalysisEngine(16, threads);
        var depths = new List<int>();
        // Empty limits set no end, so Stop alone finishes this run. It is called inside the report
        // for depth 6, and no report for depth 7 may follow. With 3 threads each depth must still
        // be reported once and in order.
        var result = engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits(), info =>
        {
            depths.Add(info.Depth);
            if (info.Depth == 6)
            {
                engine.Stop();
            }
        });
        Assert.Equal([1, 2, 3, 4, 5, 6], depths);
        Assert.Equal(6, result.Final.Depth);
        Assert.NotEqual(default, result.BestMove);
    }

    [Fact]
    public void A_cancelled_token_stops_the_analysis_too()
    {
        using var engine = new AnalysisEngine(16);
        using var cancel = new CancellationTokenSource();
        // Same idea as with Stop, but through the caller's token: cancelled in the report for
        // depth 4, the analysis must end with 4 as its final depth.
        var result = engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits(), info =>
        {
            if (info.Depth == 4)
            {
                cancel.Cancel();
            }
        }, cancel.Token);
        Assert.Equal(4, result.Final.Depth);

        // A token cancelled before the start stops it before the first iteration ends; a move is still given.
        var early = engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits(), cancel: cancel.Token);
        Assert.Contains(early.BestMove, new MoveGenerator().GenerateLegalMoves(TestPositions.Load(Middlegame)));
    }

    [Fact]
    public void A_stop_from_another_thread_ends_the_search_in_the_middle_of_an_iteration()
    {
        using var engine = new AnalysisEngine(16);
        using var deepEnough = new ManualResetEventSlim();
        // Waits until depth 8 has been reported and then calls Stop from outside the search, at a
        // moment the engine cannot foresee.
        var stopper = new Thread(() =>
        {
            deepEnough.Wait();
            engine.Stop();
        });
        stopper.Start();
        var result = engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits(), info =>
        {
            if (info.Depth == 8)
            {
                deepEnough.Set();
            }
        });
        // Joined before the method ends, so the other thread has finished with the engine and the
        // event before both are disposed.
        stopper.Join();
        // Depth 8 is certain, because its report releases the stopper; further iterations may
        // finish before the stop is noticed, hence a range and not one number.
        Assert.InRange(result.Final.Depth, 8, 60);
        // An iteration cut short must not leave the best move and the reported line disagreeing.
        Assert.Equal(result.BestMove, result.Final.Lines[0].Pv[0]);
    }

    [Fact]
    public void A_depth_limit_ends_after_that_iteration()
    {
        using var engine = new AnalysisEngine(16);
        int reports = 0;
        var result = engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits { Depth = 5 }, _ => reports++);
        Assert.Equal(5, reports);
        Assert.Equal(5, result.Final.Depth);
    }

    [Theory]
    [InlineData(Middlegame, 4)]
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", 5)]
    [InlineData("7k/8/6K1/8/8/8/8/5Q2 w - - 0 1", 30)] // more lines asked for than there are moves
    public void Multi_pv_lines_are_ordered_and_distinct(string fen, int lines)
    {
        var board = TestPositions.Load(fen);
        // Counts the legal moves, because each line starts with a different root move: asking for
        // 30 lines where fewer moves exist must give one line per move, without padding or
        // repeats.
        int legal = new MoveGenerator().GenerateLegalMoves(board).Count;
        using var engine = new AnalysisEngine(16);
        var result = engine.Analyse(board, new AnalysisLimits { Depth = 7, MultiPv = lines });
        var found = result.Final.Lines;
        Assert.Equal(Math.Min(lines, legal), found.Count);
        Assert.Equal(found.Count, found.Select(line => line.Pv[0]).Distinct().Count());
        // Compares the scores with their own sorted copy, so equal neighbours pass and a line that
        // beats the one before it fails.
        Assert.Equal(found.Select(line => line.Score.Centipawns).OrderByDescending(score => score), found.Select(line => line.Score.Centipawns));
        Assert.Equal(result.BestMove, found[0].Pv[0]);
    }

    [Fact]
    public void The_best_of_several_lines_agrees_with_a_single_line_search()
    {
        using var engine = new AnalysisEngine(16);
        var single = engine.Analyse(TestPositions.Load("r5k1/5ppp/8/8/8/8/1Q3PPP/1R4K1 w - - 0 1"), new AnalysisLimits { Depth = 6 });
        // One engine serves both analyses, and this call separates them. The position is a mate in
        // two, as AnalysisSearchTests expects, so the score is definite and asking for three lines
        // must change neither it nor the move.
        engine.NewGame();
        var multi = engine.Analyse(TestPositions.Load("r5k1/5ppp/8/8/8/8/1Q3PPP/1R4K1 w - - 0 1"), new AnalysisLimits { Depth = 6, MultiPv = 3 });
        Assert.Equal(UciMoveText.Of(single.BestMove), UciMoveText.Of(multi.BestMove));
        Assert.Equal(single.Final.Lines[0].Score, multi.Final.Lines[0].Score);
    }

    /// <summary>
    /// Each entry spoils one limit and leaves the others at their defaults. Zero counts as a bad
    /// value for MultiPv, Depth and Nodes, which is not the same as leaving them unset: empty
    /// limits are accepted by the tests above.
    /// </summary>
    public static readonly TheoryData<AnalysisLimits> BadLimits = new()
    {
        new AnalysisLimits { MultiPv = 0 },
        new AnalysisLimits { Depth = 0 },
        new AnalysisLimits { Nodes = 0 },
        new AnalysisLimits { MoveTimeMs = -1 },
        new AnalysisLimits { Clock = new ClockLimits(-5, 100) },
    };

    [Theory]
    [MemberData(nameof(BadLimits))]
    public void Bad_limits_are_refused_before_any_search(AnalysisLimits limits)
    {
        using var engine = new AnalysisEngine(16);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Analyse(TestPositions.Load(Middlegame), limits));
    }

    [Fact]
    public void Bad_sizes_are_refused_and_leave_the_engine_usable()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnalysisEngine(0));
        using var engine = new AnalysisEngine(16);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Threads = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.SetHashSize(0));
        // The refused size must not have taken effect: the engine still reports 16 MB, then
        // accepts a resize to 1 MB and finds a move with it.
        Assert.Equal(16, engine.HashMegabytes);
        engine.SetHashSize(1);
        Assert.NotEqual(default, engine.Analyse(TestPositions.Load(Middlegame), new AnalysisLimits { Depth = 3 }).BestMove);
    }
}
