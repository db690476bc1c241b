/*
 * Assembles the playing screen in code: Build creates the camera, the canvas and the two logic
 * components, has the builder classes make the visible parts, and then copies references to those
 * parts into the components. The order matters, since the Wire methods read objects that the
 * earlier builders return. The opponent and the level come from StoredSettings, so they must be
 * stored before the scene is built. StartingPosition is static and carries over from one build to
 * the next until something sets it again.
 */
using Zarko.Engine;
using Zarko.Engine.Audio;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Game.Layout;
using ZarkoChess.Sound;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>
/// The game scene: camera, board, the player column, the control column with the move list, the
/// caption, the result cards, the pause and help panels and the tap-to-play overlay, wired to the game
/// master and the pause component. Objects the game logic names carry exactly those names.
/// </summary>
public static class GameScene
{
    /// <summary>The first game's position; tests set it to play from a prepared position.</summary>
    public static string StartingPosition { get; set; } = Chess.Utils.StartFen;

    public static void Build(Scene scene)
    {
        SortingLayers.Define("Default", BoardUI.PieceSortingLayer);
        // Read here for the builders below. WireMaster reads the selection again for its time-out
        // picture, so the stored value has to stay the same during the build.
        var selection = StoredSettings.Selection;
        var expert = StoredSettings.IsExpert;

        ScreenLayout.ConfigureCamera(new SceneObject("Main Camera").AddComponent<Camera>());
        var canvas = ScreenLayout.ConfigureCanvas(UiBuilder.Canvas("Canvas", CanvasRenderMode.Overlay));
        canvas.SceneObject.Tag = "canvas";

        // Both components exist before any panel is built, because the control column, the move
        // list, the result cards and the pause panels take them as arguments. Their references are
        // filled in by the Wire calls further down.
        var master = new SceneObject("GameMaster").AddComponent<GameMaster>();
        var pause = new SceneObject("SelectionBorkel").AddComponent<SelectionBorkel>();

        var (text, fen) = CaptionBar.Build(canvas.SceneObject);
        var players = PlayerColumn.Build(canvas.SceneObject, expert);
        var showLegals = ControlColumn.Build(canvas.SceneObject, pause, selection, expert);
        MoveListColumn.Build(canvas.SceneObject, master);
        // The board builder needs the show-moves part that the control column returns, so the
        // column has to come first.
        var view = BoardBuilder.Build(showLegals);
        var results = ResultPanels.Build(canvas.SceneObject, text, master);
        results.Fold.Board = view.SceneObject;
        // Only in a two-player game does User3 join what stays shown while the result is folded;
        // against Borkel or Wisko the list is left as ResultPanels made it.
        if (selection == StoredSettings.Friend)
        {
            results.Fold.ShownWhileFolded.Add(players.User3);
        }
        var pausePanel = PausePanels.Pause(canvas.SceneObject, pause);
        var help = PausePanels.Help(canvas.SceneObject, pause);
        var tap = PausePanels.TapToPlay(canvas.SceneObject, pause);
        var leave = LeaveGamePanel.Build(canvas.SceneObject);
        var pauseKey = pause.SceneObject.AddComponent<PauseKey>();
        pauseKey.Panel = pause;
        // The leave dialog must already exist here: the exclamation mark only silences the
        // compiler, and a null Dialog would go into the list as null.
        pauseKey.Above.Add(leave.Dialog!);

        WireMaster(master, view, text, fen, players, results, canvas);
        WirePause(pause, pausePanel, tap, help, players, canvas);
        WireTurnHighlight(master.SceneObject.AddComponent<TurnHighlight>(), players, view.SceneObject);
        // The hint is optional. The search finds a GameHint only if the building so far has made
        // one, so it has to run after the builders; without one, no arrow is created.
        if (SceneObject.FindObjectOfType<GameHint>() is { } hint)
        {
            hint.Master = master;
            hint.Arrow = Review.MoveArrow.Create("HintArrow");
        }
        // Enter or Space starts the game as a tap on the overlay does.
        AppHost.Current?.Ui.SetFocus(tap.GetComponent<Button>());
    }

    /// <summary>Hooks the game scene needs on the host (board-square resolver for scripts).</summary>
    public static void ConfigureHost(AppHost host) => host.Automation.PointResolver = BoardPoints.TryCentre;

    /// <summary>
    /// Hands over parts that already exist, and creates the time-out sprites and the sound sources
    /// itself.
    /// </summary>
    private static void WireMaster(GameMaster master, BoardUI view, SceneObject text, Label fen, PlayerColumnParts players, ResultParts results, Canvas canvas)
    {
        // Copied at build time, so a later change of the static property does not reach this
        // master.
        master.StartingPosition = StartingPosition;
        master.boardUI = view;
        master.Board = view.SceneObject;
        master.Text = text;
        master.CurrentFenText = fen;
        master.GameStateText = results.GameStateText;
        master.BorkelAI = players.BorkelAI;
        master.WiskoAI = players.WiskoAI;
        master.User1 = players.User1;
        master.User2 = players.User2;
        master.User3 = players.User3;
        master.TimerOn = players.TimerOn;
        master.TimerOff = players.TimerOff;
        master.TimeText = players.TimeText;
        master.TimeText2 = players.TimeText2;
        master.Win = results.Win;
        master.LossBorkel = results.LossBorkel;
        master.LossWisko = results.LossWisko;
        master.WhiteWin = results.WhiteWin;
        master.BlackWin = results.BlackWin;
        master.Draw = results.Draw;
        master.DrawBorkel = results.DrawBorkel;
        master.DrawWisko = results.DrawWisko;
        master.Canvas = canvas;
        // The computer opponent out of time: the face of the one being played.
        var computerOutOfTime = StoredSettings.Selection == StoredSettings.Wisko ? Art.TitleArt.TimeOutWisko : Art.TitleArt.TimeOutZarko;
        // Despite its name, the field holds the picture of whichever opponent is played: Wisko's
        // when Wisko is selected, otherwise the Zarko one, also in a game between friends.
        master.TimeOutZarko = ArtSprites.Of(computerOutOfTime, "TimeOutZarko");
        master.TimeOutUser = ArtSprites.Of(Art.TitleArt.TimeOutUser, "TimeOutUser");
        master.TimeOutWhitePlayer = ArtSprites.Of(Art.TitleArt.TimeOutWhite, "TimeOutWhitePlayer");
        master.TimeOutBlackPlayer = ArtSprites.Of(Art.TitleArt.TimeOutBlack, "TimeOutBlackPlayer");
        master.SoundMove = Sound("SoundMove", GameClips.Move);
        master.SoundCheck = Sound("SoundCheck", GameClips.Check);
        // Music starts with the win clip; all three result clips are also handed over below, so
        // the master has the other two at hand.
        master.Music = Sound("Music", GameClips.Win);
        master.SoundTick = Sound("SoundTick", GameClips.Tick);
        // Ten ticks in a row: softer than the moves.
        master.SoundTick.Volume = 0.6f;
        master.WinClip = GameClips.Win;
        master.LossClip = GameClips.Loss;
        master.DrawClip = GameClips.Draw;
    }

    /// <summary>
    /// The timer objects and the canvas are the same ones the master holds, so a change either
    /// component makes to them is seen by both.
    /// </summary>
    private static void WirePause(SelectionBorkel pause, SceneObject pausePanel, SceneObject tap, SceneObject help, PlayerColumnParts players, Canvas canvas)
    {
        pause.Pause = pausePanel;
        pause.TapToPlay = tap;
        pause.HelpDialog = help;
        pause.TimerOn = players.TimerOn;
        pause.TimerOff = players.TimerOff;
        pause.Canvas = canvas;
    }

    /// <summary>
    /// The two computer lists are appended to, not replaced, so wiring the same highlight twice
    /// would double their entries.
    /// </summary>
    private static void WireTurnHighlight(TurnHighlight highlight, PlayerColumnParts players, SceneObject board)
    {
        highlight.WhiteTurn = players.WhiteTurn;
        highlight.BlackTurn = players.BlackTurn;
        highlight.Board = board;
        highlight.WhiteCheck = players.WhiteCheck;
        highlight.BlackCheck = players.BlackCheck;
        highlight.ComputerRoles.AddRange(players.ComputerRoles);
        highlight.ComputerRings.AddRange(players.ThinkingRings);
    }

    /// <summary>
    /// Gives the sound a scene object of its own and sets its clip without playing it; the caller
    /// adjusts the rest, as with the tick's volume.
    /// </summary>
    private static AudioSource Sound(string name, AudioClip clip)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
