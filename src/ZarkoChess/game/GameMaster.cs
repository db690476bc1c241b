using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Audio;
using Zarko.Engine.Automation;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.AI;

namespace ZarkoChess.Game;

/// <summary>
/// Runs one game at a time: builds the board and the two players, makes the moves they announce, has the
/// board view show them, applies the draw rules, passes the turn and shows the result that fits the
/// opponent. The turn markers and the clocks of the level "Expert" are the other half of its frame step.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "GameState (the type) and gameState (the class-wide value) are both named by the game's design.")]
public sealed partial class GameMaster : Component, IGameReport
{
    public enum GameState
    {
        Playing = 0,
        Checkmate = 1,
        Stalemate = 2,
        Draw = 3,
        Pause = 4,
    }

    /// <summary>Seconds of game time Borkel thinks, drawn from [10, 20).</summary>
    public const int BorkelDelayMin = 10;
    public const int BorkelDelayMaxExclusive = 20;

    /// <summary>The log line at each new game, followed by the random seed (the game command line's --seed).</summary>
    public const string SeedLogPrefix = "Random seed ";

    /// <summary>The same position for this many times draws (pieces, side to move, castling and usable en passant).</summary>
    public const int RepetitionsForDraw = 3;

    /// <summary>Seconds of game time before any other computer player may decide.</summary>
    public const float QuickDelaySeconds = 1f;

    public static GameState gameState = GameState.Playing;
    /// <summary>The computer player may start deciding; cleared at every hand-over.</summary>
    public static bool Wait;
    /// <summary>The next clock to start is white's (before the first turn and during black's turns).</summary>
    public static bool TimerImageChange;
    /// <summary>No result has been shown yet, so a time-out may still show one.</summary>
    public static bool ShowWinDiag;

    public string StartingPosition = Utils.StartFen;
    public Label? GameStateText;
    public Label? CurrentFenText;
    public PlayerType WhitePlayerType = PlayerType.Human;
    public PlayerType BlackPlayerType = PlayerType.Human;
    private Player? whitePlayer;
    private Player? blackPlayer;
    private Player? playerToMove;
    public AudioSource? SoundMove;
    public AudioSource? SoundCheck;
    public AudioSource? Music;
    /// <summary>The tick of a turn clock's last seconds.</summary>
    public AudioSource? SoundTick;
    private Board board = new();
    // Arms the check sound: once per check.
    private bool Playonce = true;
    /// <summary>The computer out of time: the face of the opponent being played.</summary>
    public Sprite? TimeOutZarko;
    /// <summary>The human out of time against the computer.</summary>
    public Sprite? TimeOutUser;
    // Black, then white, out of time between humans: the pictures of the winner's card.
    public Sprite? TimeOutWhitePlayer;
    public Sprite? TimeOutBlackPlayer;
    public BoardUI? boardUI;
    public int GameSeed;
    public SceneObject? BorkelAI;
    public SceneObject? WiskoAI;
    /// <summary>Black's marker between humans.</summary>
    public SceneObject? User1;
    /// <summary>The human's (white) marker against Borkel.</summary>
    public SceneObject? User2;
    /// <summary>White's marker between humans.</summary>
    public SceneObject? User3;
    // The result cards. Win: the human beat the computer; Draw: a draw between humans.
    public SceneObject? Win;
    public SceneObject? LossBorkel;
    public SceneObject? LossWisko;
    public SceneObject? WhiteWin;
    public SceneObject? BlackWin;
    public SceneObject? Draw;
    public SceneObject? DrawBorkel;
    public SceneObject? DrawWisko;
    /// <summary>The scene object holding the board's display (not the position, <c>board</c>).</summary>
    public SceneObject? Board;
    /// <summary>The in-game caption.</summary>
    public SceneObject? Text;
    // The clock pictures: white's, then black's.
    public SceneObject? TimerOn;
    public SceneObject? TimerOff;
    // Seconds left on black's turn clock.
    private float timeRemaining;
    // Seconds left on white's turn clock.
    private float timeRemaining2;
    // Black's, then white's clock text.
    public Label? TimeText;
    public Label? TimeText2;
    public Canvas? Canvas;

    /// <summary>Clips the result sound takes by outcome; <see cref="Music"/> keeps its own clip when unset.</summary>
    public AudioClip? WinClip;
    public AudioClip? LossClip;
    public AudioClip? DrawClip;

    /// <summary>The position of the current game.</summary>
    public Board CurrentBoard => board;

    public Player? WhitePlayer => whitePlayer;
    public Player? BlackPlayer => blackPlayer;
    public Player? PlayerToMove => playerToMove;

    /// <summary>The result objects in the order the report lists them.</summary>
    public IEnumerable<SceneObject?> ResultObjects => [Win, LossBorkel, LossWisko, WhiteWin, BlackWin, Draw, DrawBorkel, DrawWisko];

    protected override void Awake() => ShowSelection();

    protected override void Start()
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        SetPulse(User2, false);
        SetPulse(User3, false);
        SetPulse(User1, false);
        SetPulse(BorkelAI, false);
        ShowWinDiag = true;
        NewGame(WhitePlayerType, BlackPlayerType);
        var view = SceneField.Require(boardUI, nameof(GameMaster), nameof(boardUI));
        view.OnAnimateStart += PauseGame;
        view.OnAnimateEnd += ResumeGame;
        var selection = StoredSettings.Selection;
        if (selection is StoredSettings.Borkel or StoredSettings.Wisko)
        {
            NewGame(PlayerType.Human, PlayerType.AI);
        }
        if (selection == StoredSettings.Friend)
        {
            NewGame(PlayerType.Human, PlayerType.Human);
        }
        TimerImageChange = true;
        ShowClocksWaiting();
        KeepGameAtStart();
        AppHost.RequireCurrent().FrameTimes.NoteSince("game start", began);
    }

    protected override void Update()
    {
        if (gameState == GameState.Playing)
        {
            playerToMove?.Update();
        }
        UpdateTurnMarkersAndClocks();
        PlayCheckSound();
    }

    public void NewGame(PlayerType whitePlayerType, PlayerType blackPlayerType)
    {
        KeepReplacedGame();
        gameState = GameState.Pause;
        // Every draw of the game comes from this one generator: its seed and the same input replay the game.
        DebugLog.Log(SeedLogPrefix + GameRandom.CurrentSeed);
        GameSeed = GameRandom.Range(-999999, 999999);
        WhitePlayerType = whitePlayerType;
        BlackPlayerType = blackPlayerType;
        SetText(GameStateText, "");
        board = new Board();
        board.LoadPosition(StartingPosition);
        ReplayResumedMoves();
        SetText(CurrentFenText, StartingPosition);
        whitePlayer = CreatePlayer(Piece.White, whitePlayerType);
        blackPlayer = CreatePlayer(Piece.Black, blackPlayerType);
        whitePlayer.OnMoveChosen += OnMoveChosen;
        blackPlayer.OnMoveChosen += OnMoveChosen;
        whitePlayer.OnCheckmate += DeclareCheckmate;
        whitePlayer.OnStalemate += DeclareStalemate;
        blackPlayer.OnCheckmate += DeclareCheckmate;
        blackPlayer.OnStalemate += DeclareStalemate;
        var view = SceneField.Require(boardUI, nameof(GameMaster), nameof(boardUI));
        view.ResetSquareColors();
        view.LoadPieceSprites(board);
        playerToMove = board.WhiteToMove ? whitePlayer : blackPlayer;
        playerToMove.NotifyTurnToMove();
        if (gameState == GameState.Pause)
        {
            gameState = GameState.Playing;
        }
        // A computer player that opens the game would otherwise wait for a delay nobody starts.
        if (playerToMove is AIPlayer && gameState == GameState.Playing)
        {
            StartCoroutine(QuickWait());
        }
    }

    public void HumanvsHuman() => NewGame(PlayerType.Human, PlayerType.Human);

    public void HumanvsAI() => NewGame(PlayerType.Human, PlayerType.AI);

    public void AIvsAI() => NewGame(PlayerType.AI, PlayerType.AI);

    public void HideBoard() => Board?.SetActive(false);

    [SuppressMessage("Performance", "CA1822", Justification = "Named by the game's design and subscribed to the board view's animation events on this instance.")]
    public void PauseGame() => gameState = GameState.Pause;

    [SuppressMessage("Performance", "CA1822", Justification = "Named by the game's design and subscribed to the board view's animation events on this instance.")]
    public void ResumeGame(Move move)
    {
        if (gameState == GameState.Pause)
        {
            gameState = GameState.Playing;
        }
    }

    public void UpdateCurrentFen() => SetText(CurrentFenText, FenUtility.FenFromBoard(board));

    /// <summary>Borkel's thinking delay: 10 to 19 seconds of game time, then <see cref="Wait"/>.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A frame routine of this component, started and stopped by its name on the component.")]
    public IEnumerator Wait1()
    {
        yield return new WaitForSeconds(GameRandom.Range(BorkelDelayMin, BorkelDelayMaxExclusive));
        Wait = true;
    }

    /// <summary>The short pause of every computer player but Borkel, so its answer does not land in the same frame.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A frame routine of this component, started and stopped by its name on the component.")]
    public IEnumerator QuickWait()
    {
        yield return new WaitForSeconds(QuickDelaySeconds);
        Wait = true;
    }

    public void FillReport(JsonObject game)
    {
        game["fen"] = FenUtility.FenFromBoard(board);
        game["state"] = gameState.ToString();
        game["toMove"] = board.WhiteToMove ? "w" : "b";
        game["moves"] = board.GamePGN;
        var results = new JsonArray();
        foreach (var result in ResultObjects)
        {
            if (result is { ActiveInHierarchy: true })
            {
                results.Add(result.Name);
            }
        }
        game["results"] = results;
    }

    private Player CreatePlayer(int color, PlayerType type) =>
        type == PlayerType.AI ? new AIPlayer(color, PlayerType.AI, board) : new HumanPlayer(color, PlayerType.Human, board);

    private void OnMoveChosen(Move move, bool animate)
    {
        if (Time.TimeScale == 0)
        {
            return;
        }
        SoundMove?.Play();
        board.MakeMove(move);
        SceneField.Require(boardUI, nameof(GameMaster), nameof(boardUI)).OnMoveMade(board, move, animate);
        UpdateCurrentFen();
        if (Utils.InsufficientMaterial(board.AllPieceLists))
        {
            DeclareDraw("Insufficient material");
        }
        else if (board.FiftyMoveCounter >= 100)
        {
            DeclareDraw("Fifty-move rule");
        }
        else if (board.RepetitionCount() >= RepetitionsForDraw)
        {
            DeclareDraw("Repetition");
        }
        playerToMove = playerToMove == whitePlayer ? blackPlayer : whitePlayer;
        playerToMove!.NotifyTurnToMove();
        Wait = false;
        if (playerToMove == blackPlayer && StoredSettings.Selection == StoredSettings.Borkel)
        {
            StartCoroutine(Wait1());
        }
        else if (playerToMove is AIPlayer)
        {
            StartCoroutine(QuickWait());
        }
        KeepGameAfterMove();
    }

    private void PlayCheckSound()
    {
        if (Player.inCheck && Playonce)
        {
            Playonce = false;
            SoundCheck?.Play();
        }
        if (!Player.inCheck)
        {
            Playonce = true;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetShown(SceneObject? target, bool shown) => target?.SetActive(shown);

    /// <summary>Markers are UI elements in their panel slot; others are moved in the world.</summary>
    private static void SetHorizontalPosition(SceneObject? target, float x)
    {
        if (target == null)
        {
            return;
        }
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
        else
        {
            target.LocalPosition = target.LocalPosition with { X = x };
        }
    }
}
