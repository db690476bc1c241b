/*
 * Plays a game to its end and compares the sequence of result steps with an expected text.
 * StepRecorder listens to the game master's ResultStepPlayed event, writes each step down and at
 * once checks that the scene shows its effect. One test reaches the endings through moves on the
 * board, the other by setting a clock to its last value. The recorder has to be attached before
 * the ending begins, or its first entries are lost.
 */
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>
/// The order in which each ending shows its result, watched step by step in a real game on the headless
/// backend. The first entry says what the declaration had done before the first step (end state, music).
/// </summary>
public sealed class ResultOrderTests
{
    /// <summary>
    /// The same as the draw's list with Text hidden as well; the order is part of what is compared.
    /// </summary>
    private const string MateShown = "Hide Board; Hide TimerOn; Hide TimerOff; Hide User3; Hide Text";
    private const string DrawShown = "Hide Board; Hide TimerOn; Hide TimerOff; Hide User3";

    // The last move mates, stalemates or draws; "..." stands for the computer's answer.
    private const string BackRankForBlack = "6k1/5ppp/8/8/8/8/r5PP/6K1 w - - 0 1";
    /// <summary>
    /// Ra1-a8 mates, since black's own pawns on f7, g7 and h7 block the king's way out.
    /// </summary>
    private const string BackRankForWhite = "6k1/5ppp/8/8/8/8/6PP/R5K1 w - - 0 1";
    /// <summary>
    /// The queen on b6 already covers a7, b7 and b8, so a quiet king move hands black a turn
    /// without a legal move.
    /// </summary>
    private const string StalemateAfterKg1 = "k7/8/1Q6/8/8/8/8/7K w - - 0 1";
    /// <summary>
    /// Kxf2 takes the last pawn and leaves two bare kings, which cannot mate.
    /// </summary>
    private const string BareKingsAfterKxf2 = "4k3/8/8/8/8/8/5p2/4K3 w - - 0 1";
    /// <summary>
    /// The half-move counter stands at 99; Ra2 neither captures nor moves a pawn, so it becomes
    /// 100, fifty moves by each side.
    /// </summary>
    private const string FiftyMovesAfterRa2 = "4k3/8/8/8/8/8/8/R3K3 w - - 99 60";

    /// <summary>
    /// The row with "friend" in small letters mates like the one above it but expects an empty
    /// text: the selection is matched by exact case, and no result step is played for it.
    /// </summary>
    [Theory]
    [InlineData("Borkel", BackRankForBlack, "g1h1 ...", "Checkmate, loss music; Show LossBorkel; " + MateShown)]
    [InlineData("Wisko", BackRankForBlack, "g1h1 ...", "Checkmate, loss music; Show LossWisko; " + MateShown)]
    [InlineData("Borkel", BackRankForWhite, "a1a8", "Checkmate, win music; Show Win; " + MateShown)]
    [InlineData("Wisko", BackRankForWhite, "a1a8", "Checkmate, win music; Show Win; " + MateShown)]
    [InlineData("Friend", BackRankForWhite, "a1a8", "Checkmate, win music; Show WhiteWin; " + MateShown)]
    [InlineData("Friend", BackRankForBlack, "g1h1 a2a1", "Checkmate, win music; Show BlackWin; " + MateShown)]
    [InlineData("friend", BackRankForBlack, "g1h1 a2a1", "")]
    [InlineData("Borkel", StalemateAfterKg1, "h1g1", "Stalemate, draw music; Show DrawBorkel; " + DrawShown)]
    [InlineData("Wisko", StalemateAfterKg1, "h1g1", "Stalemate, draw music; Show DrawWisko; Hide Board")]
    [InlineData("Friend", StalemateAfterKg1, "h1g1", "Stalemate, draw music; Show Draw; " + DrawShown)]
    [InlineData("Borkel", BareKingsAfterKxf2, "e1f2", "Draw, no music; Show DrawBorkel; " + DrawShown)]
    [InlineData("Wisko", BareKingsAfterKxf2, "e1f2", "Draw, no music; Show DrawWisko; Hide Board")]
    [InlineData("Friend", BareKingsAfterKxf2, "e1f2", "Draw, no music; Show Draw; " + DrawShown)]
    [InlineData("Friend", FiftyMovesAfterRa2, "a1a2", "Draw, no music; Show Draw; " + DrawShown)]
    public void Each_ending_shows_its_result_in_its_own_order(string selection, string fen, string moves, string expected)
    {
        using var game = new GameRun(selection, "Expert", fen);
        // Attached before play starts, so no step can be missed.
        var recorder = new StepRecorder(game);
        game.TapToPlay();
        foreach (var move in moves.Split(' '))
        {
            if (move == "...")
            {
                // The computer has to find Ra2-a1 mate by itself; the wait ends when the state
                // turns to Checkmate, with 1800 as its limit.
                game.Runner.RunUntil(() => game.State == "Checkmate", 30 * 60);
                continue;
            }
            // "a1a8" is cut into "a1" and "a8", the squares to drag from and to.
            game.Drag(move[..2], move[2..]);
        }

        Assert.Equal(expected, recorder.Text);
        Assert.Empty(recorder.Unseen);
    }

    /// <summary>
    /// The side to move loses on time, so blackToMove gives the win to white. The rows differ in
    /// order as well as in content: for Friend, TimerOff and User3 swap places between the two
    /// colours.
    /// </summary>
    [Theory]
    [InlineData("Friend", false, "Show BlackWin; Hide Board; EndTimeOuts; Hide Text; Hide TimerOn; Hide TimerOff; Hide User3; SetPicture BlackWin TimeOutBlackPlayer; CanvasToOverlay")]
    [InlineData("Friend", true, "Show WhiteWin; Hide Board; EndTimeOuts; Hide Text; Hide TimerOn; Hide User3; Hide TimerOff; SetPicture WhiteWin TimeOutWhitePlayer; CanvasToOverlay")]
    [InlineData("Borkel", false, "CanvasToOverlay; SetPicture LossBorkel TimeOutUser; Show LossBorkel; Hide Board; Hide Text; Hide TimerOn; Hide TimerOff; EndTimeOuts")]
    [InlineData("Wisko", false, "CanvasToOverlay; SetPicture LossWisko TimeOutUser; Show LossWisko; Hide Board; Hide Text; Hide TimerOn; Hide TimerOff; EndTimeOuts")]
    [InlineData("Borkel", true, "SetPicture Win TimeOutZarko; Show Win; Hide Board; EndTimeOuts; Hide Text; Hide TimerOn; Hide TimerOff")]
    [InlineData("Wisko", true, "SetPicture Win TimeOutZarko; Show Win; Hide Board; EndTimeOuts; Hide Text; Hide TimerOn; Hide TimerOff")]
    public void Each_time_out_shows_its_result_in_its_own_order(string selection, bool blackToMove, string expected)
    {
        using var game = new GameRun(selection, "Expert");
        game.TapToPlay();
        if (blackToMove)
        {
            // A real move passes the turn to black. The two coroutines are then stopped, so that
            // neither acts during the single step that is measured.
            game.Drag("e2", "e4");
            game.Master.StopCoroutine(nameof(GameMaster.Wait1));
            game.Master.StopCoroutine(nameof(GameMaster.QuickWait));
        }
        // The clocks themselves run down in the clock tests; here the side to move's clock is set to its last second.
        game.Master.StopCoroutine(nameof(GameMaster.StartCountdown));
        game.Master.StopCoroutine(nameof(GameMaster.StartCountdown2));
        // Created after the opening move, so it records the time-out alone.
        var recorder = new StepRecorder(game);
        if (blackToMove)
        {
            game.Master.BlackTimeRemaining = GameMaster.TimeOutValue;
        }
        else
        {
            game.Master.WhiteTimeRemaining = GameMaster.TimeOutValue;
        }
        // One step must be enough for the game to notice the clock and play the whole sequence, as
        // the text is compared right after it.
        game.Runner.Step();

        // The state still reads Playing when the first step is played, unlike the endings on the
        // board, which have set theirs by then.
        Assert.Equal("Playing, no music; " + expected, recorder.Text);
        Assert.Empty(recorder.Unseen);
    }

    /// <summary>Each step the game master plays, and whether the scene shows its effect right after it.</summary>
    private sealed class StepRecorder
    {
        private readonly GameRun game;
        private readonly List<string> entries = [];

        public StepRecorder(GameRun game)
        {
            this.game = game;
            game.Master.ResultStepPlayed += Record;
        }

        public string Text => string.Join("; ", entries);

        /// <summary>
        /// Steps whose effect was not visible are collected here and asserted empty by the test, so
        /// a failure lists them together.
        /// </summary>
        public List<string> Unseen { get; } = [];

        private void Record(ResultStep step)
        {
            // State and music are read just once, before the first entry, because later steps
            // could no longer tell what came before them.
            if (entries.Count == 0)
            {
                entries.Add(GameMaster.gameState + ", " + MusicNow());
            }
            entries.Add(step.ToString());
            if (!Seen(step))
            {
                Unseen.Add(step.ToString());
            }
        }

        private string MusicNow()
        {
            var master = game.Master;
            // A missing music source and one that is not playing both count as no music.
            if (master.Music is not { IsPlaying: true } music)
            {
                return "no music";
            }
            return music.Clip == master.WinClip ? "win music" : music.Clip == master.LossClip ? "loss music" : music.Clip == master.DrawClip ? "draw music" : "other music";
        }

        /// <summary>
        /// Runs inside the event, so it judges the scene before the next step can change it. A
        /// picture step with no child image or sprite compares null with a name and counts as
        /// unseen. The last arm takes the remaining action, EndTimeOuts, and expects ShowWinDiag to
        /// be off.
        /// </summary>
        private bool Seen(ResultStep step) => step.Action switch
        {
            ResultAction.Show => GameRun.FindAny(step.Target.ToString())!.ActiveSelf,
            ResultAction.Hide => !GameRun.FindAny(step.Target.ToString())!.ActiveSelf,
            ResultAction.SetPicture => game.FirstChildImage(step.Target.ToString())?.Sprite?.Name == step.Picture.ToString(),
            ResultAction.CanvasToOverlay => game.Master.Canvas!.RenderMode == CanvasRenderMode.Overlay,
            _ => !GameMaster.ShowWinDiag,
        };
    }
}
