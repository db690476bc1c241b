using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Chess;
using Chess.Tools;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Tools;

/// <summary>
/// The perft tester's scene component: runs a shipped suite test by test, one log line per test shown
/// before the next one runs, or one count for the typed FEN and depth. Counting is the shared counter of
/// the chess library, so the tool and the command line cannot disagree. Every count runs on a worker, so
/// the window answers throughout; Stop ends every run in progress.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component ends in OnDestroy, which cancels and disposes the stop signal; nothing disposes components.")]
public sealed class Perft : Component
{
    private Board board = null!;
    private PerftCounter perft = null!;
    private CancellationTokenSource stop = new();
    private int running;

    public Label Log = null!;
    public InputField FenInput = null!;
    public InputField DepthInput = null!;

    /// <summary>The quick suite (small counts) and the full one; null when its file was missing.</summary>
    public TextAsset? QuickSuite;
    public TextAsset? FullSuite;

    /// <summary>Why a suite could not be loaded, logged when its button is pressed.</summary>
    public string QuickSuiteProblem = "";
    public string FullSuiteProblem = "";

    /// <summary>True while a suite or a custom count is running.</summary>
    public bool Counting => running > 0;

    /// <summary>The count started last (a finished task when none): its end is the signal that the next frame logs it.</summary>
    public Task CountInFlight { get; private set; } = Task.CompletedTask;

    // Awake, not Start: a suite may be started in the very frame the scene was built.
    protected override void Awake()
    {
        perft = new PerftCounter();
        board = new Board();
        WarmUp();
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            OnClickBack();
        }
    }

    // Leaving the scene leaves no count running behind it.
    protected override void OnDestroy()
    {
        stop.Cancel();
        stop.Dispose();
    }

    public void OnClickQuickSuite() => RunSuite(QuickSuite, QuickSuiteProblem);

    public void OnClickFullSuite() => RunSuite(FullSuite, FullSuiteProblem);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickBack() => Zarko.Engine.Scenes.LoadScene(Shell.SceneList.Help);

    /// <summary>Stops every count in progress; each run logs where it stopped.</summary>
    public void OnClickStop()
    {
        if (!Counting)
        {
            AppendLine(PerftInput.NothingToStop);
            return;
        }
        // The stopped runs keep the old signal (a source without a timer holds nothing to dispose); new runs get a fresh one.
        stop.Cancel();
        stop = new CancellationTokenSource();
    }

    /// <summary>Reads the suite and starts its tests; a malformed suite, or one too deep, writes one line and runs nothing.</summary>
    public void RunSuite(string json)
    {
        PerftData data;
        try
        {
            data = PerftSuiteReader.Parse(json);
        }
        catch (FormatException e)
        {
            AppendLine(PerftInput.SuiteProblem(e.Message));
            return;
        }
        if (PerftInput.TooDeep(data) is { } problem)
        {
            AppendLine(PerftInput.SuiteProblem(problem));
            return;
        }

        StartCoroutine(RunTests(data, stop.Token));
    }

    public void RunCustom()
    {
        if (!PerftInput.TryReadDepth(DepthInput.Text, out int depth, out string problem))
        {
            AppendLine(problem);
            return;
        }

        string fen = FenInput.Text.Trim();
        if (!PerftInput.TryLoad(board, fen, out problem))
        {
            AppendLine(problem);
            return;
        }

        Log.Text = PerftLog.CustomStart(fen, depth);
        StartCoroutine(CountCustom(fen, depth, stop.Token));
    }

    private void RunSuite(TextAsset? suite, string problem)
    {
        if (suite == null)
        {
            AppendLine(PerftInput.SuiteProblem(problem));
            return;
        }

        RunSuite(suite.Text);
    }

    private IEnumerator CountCustom(string fen, int depth, CancellationToken token)
    {
        running++;
        var count = Start(new StoppableCount(), fen, depth, token);
        yield return new WaitUntil(() => count.IsCompleted);
        running--;
        Log.Text += "\n" + (count.IsCompletedSuccessfully ? PerftLog.CustomResult(count.Result.Nodes, count.Result.Milliseconds) : PerftInput.Stopped(count));
    }

    private IEnumerator RunTests(PerftData data, CancellationToken token)
    {
        running++;
        Log.Text = PerftLog.RunningTests;
        var counter = new StoppableCount();
        int total = data.tests.Length;
        for (int i = 0; i < total; i++)
        {
            var test = data.tests[i];
            var count = Start(counter, test.fen, test.depth, token);
            yield return new WaitUntil(() => count.IsCompleted);
            if (!count.IsCompletedSuccessfully)
            {
                Log.Text += "\n" + PerftInput.SuiteStopped(i + 1, total, count);
                break;
            }
            var result = count.Result;
            Log.Text += "\n" + PerftLog.TestLine(i + 1, total, result.Nodes == test.nodes, result.Nodes, result.Milliseconds);

            // The frame is drawn with this line before the next count starts.
            yield return new WaitForEndOfFrame();
        }
        running--;
    }

    private Task<CountResult> Start(StoppableCount counter, string fen, int depth, CancellationToken token)
    {
        var count = Task.Run(() => counter.Count(fen, depth, token), token);
        CountInFlight = count;
        return count;
    }

    private long Search(int depth) => perft.Search(board, depth);

    // The attack tables and the counting code are prepared on first use; doing it here keeps that
    // cost out of the first time the log reports.
    private void WarmUp()
    {
        board.LoadStartPosition();
        Search(2);
    }

    /// <summary>A problem line added under what the log already holds, so no earlier result is lost.</summary>
    private void AppendLine(string line) => Log.Text = Log.Text.Length == 0 ? line : Log.Text + "\n" + line;
}
