using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Chess;
using Chess.Tools;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Tools;

/// <summary>
/// The perft tester's scene component: runs a shipped suite test by test, one log line per test shown
/// before the next one runs, or one count for the typed FEN and depth. Counting is the shared counter of
/// the chess library, so the tool and the command line cannot disagree.
/// </summary>
public sealed class Perft : Component
{
    private Board board = null!;
    private PerftCounter perft = null!;

    public Label Log = null!;
    public InputField FenInput = null!;
    public InputField DepthInput = null!;

    /// <summary>The quick suite (small counts) and the full one; null when its file was missing.</summary>
    public TextAsset? QuickSuite;
    public TextAsset? FullSuite;

    /// <summary>Why a suite could not be loaded, logged when its button is pressed.</summary>
    public string QuickSuiteProblem = "";
    public string FullSuiteProblem = "";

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

    public void OnClickQuickSuite() => RunSuite(QuickSuite, QuickSuiteProblem);

    public void OnClickFullSuite() => RunSuite(FullSuite, FullSuiteProblem);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickBack() => Zarko.Engine.Scenes.LoadScene(Shell.SceneList.Help);

    /// <summary>Reads the suite and starts its tests; a malformed suite writes one line and runs nothing.</summary>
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

        StartCoroutine(RunTests(data));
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
        var stopwatch = Stopwatch.StartNew();
        long result = Search(depth);
        stopwatch.Stop();
        Log.Text += "\n" + PerftLog.CustomResult(result, stopwatch.ElapsedMilliseconds);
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

    private IEnumerator RunTests(PerftData data)
    {
        Log.Text = PerftLog.RunningTests;
        int count = data.tests.Length;
        for (int i = 0; i < count; i++)
        {
            var test = data.tests[i];
            board.LoadPosition(test.fen);
            var stopwatch = Stopwatch.StartNew();
            long result = Search(test.depth);
            stopwatch.Stop();
            Log.Text += "\n" + PerftLog.TestLine(i + 1, count, result == test.nodes, result, stopwatch.ElapsedMilliseconds);

            // The frame is drawn with this line before the next count holds the window.
            yield return new WaitForEndOfFrame();
        }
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
