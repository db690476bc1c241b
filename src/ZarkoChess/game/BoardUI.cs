/*
 * Builds the squares and piece holders once in Awake and from then on only recolours, re-sprites
 * and moves them. A move enters through OnMoveMade, which either redraws at once or starts the
 * AnimateMove coroutine; both paths end in LoadPieceSprites and HighlightMove. Selection, dragging
 * and hints act on the same two renderer grids between moves, and a full redraw puts dragged
 * pieces back. While the time scale is 0, selecting, dragging and showing hints do nothing, but
 * clearing and redrawing still work.
 */
using System.Collections;
using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Draws the board: 64 flat squares, one piece holder per square, the frame, legal-move hints, the
/// selection and last-move colours, and the short slide of a move. It keeps no game state: it redraws
/// from the board it is given and tells the game master when a slide starts and ends.
/// </summary>
public sealed class BoardUI : Component
{
    /// <summary>Seconds of game time a tapped or computer move slides.</summary>
    public const float SlideSeconds = 0.15f;

    /// <summary>Drawn width and height of a piece, in squares.</summary>
    public const float PieceSize = 0.9f;

    public const string PieceSortingLayer = "New Layer";

    private static readonly Vector3 PieceHolderScale = new(0.4f, 0.54f, 0.4f);

    public event Action? OnAnimateStart;
    /// <summary>
    /// Raised after the final redraw. A slide during which the game seed changed ends without it,
    /// so a listener cannot count on one end for each start.
    /// </summary>
    public event Action<Move>? OnAnimateEnd;

    public SpriteRenderer? sprRend;
    public Toggle? showLegalsToggle;
    public BoardTheme boardTheme = BoardTheme.Wood();
    public PieceTheme? pieceTheme;
    public SceneObject? legalHintUnoccupied;
    public SceneObject? legalHintOccupied;

    /// <summary>
    /// Both grids are indexed file first, then rank, so e2 is [4, 1].
    /// </summary>
    private QuadRenderer[,] squareRenderers = new QuadRenderer[8, 8];
    private SpriteRenderer[,] squarePieceRenderers = new SpriteRenderer[8, 8];
    private const float pieceDepth = -0.1f;
    private const float pieceDragDepth = -0.2f;
    private GameMaster? manager;
    private bool showLegalMoves;
    private List<SceneObject> legalGOs = [];

    private static bool Paused => Time.TimeScale == 0;

    /// <summary>The hint objects now on the board.</summary>
    public IReadOnlyList<SceneObject> LegalHints => legalGOs;

    public bool ShowLegalMoves => showLegalMoves;

    /// <summary>The holder of a square's piece (for tests and the report).</summary>
    public SpriteRenderer PieceRendererAt(int file, int rank) => squarePieceRenderers[file, rank];

    public QuadRenderer SquareRendererAt(int file, int rank) => squareRenderers[file, rank];

    protected override void Awake()
    {
        // The squares have to exist before other components start: CheckGlow parks its glow under
        // a square's renderer in its own Start.
        CreateBoardUI();
        legalGOs = [];
        var toggle = SceneField.Require(showLegalsToggle, nameof(BoardUI), nameof(showLegalsToggle));
        toggle.OnValueChanged.AddListener(UpdateShowLegals, "BoardUI.UpdateShowLegals");
        // The listener only hears later changes, so the toggle's present state is read here.
        showLegalMoves = toggle.IsOn;
        manager = SceneObject.FindObjectOfType<GameMaster>();
        SceneField.Require(sprRend, nameof(BoardUI), nameof(sprRend)).DrawMode = SpriteDrawMode.Sliced;
    }

    protected override void Start()
    {
        SceneObject.LocalScale = Vector3.One;
        SceneField.Require(sprRend, nameof(BoardUI), nameof(sprRend)).Size = new Vector2(-8.8f, 8.78f);
    }

    /// <summary>
    /// With animate set, the board is not read until the slide ends, so the sprites then show
    /// whatever position it holds at that time.
    /// </summary>
    public void OnMoveMade(Board board, Move move, bool animate)
    {
        if (animate)
        {
            HideLegals();
            StartCoroutine(AnimateMove(move, board));
        }
        else
        {
            LoadPieceSprites(board);
            HighlightMove(move);
            HideLegals();
        }
    }

    public void LoadPieceSprites(Board board)
    {
        var theme = SceneField.Require(pieceTheme, nameof(BoardUI), nameof(pieceTheme));
        for (var rank = 0; rank < 8; rank++)
        {
            for (var file = 0; file < 8; file++)
            {
                var coord = new Coord(file, rank);
                squarePieceRenderers[file, rank].Sprite = theme.GetPieceSprite(board.Squares[coord.SquareIndex]);
                // A sprite change alone would leave a dragged holder where the pointer dropped it.
                ResetPiecePosition(coord);
            }
        }
    }

    public void ResetSquareColors()
    {
        for (var rank = 0; rank < 8; rank++)
        {
            for (var file = 0; file < 8; file++)
            {
                SetSquareColor(new Coord(file, rank), ColorType.NORMAL);
            }
        }
    }

    public void SelectSquare(Coord square)
    {
        if (!Paused)
        {
            SetSquareColor(square, ColorType.SELECTED);
        }
    }

    public void DeselectSquare(Coord square) => SetSquareColor(square, ColorType.NORMAL);

    /// <summary>
    /// The reset clears the previous move's two squares first. While paused only the reset takes
    /// effect, as SelectSquare then returns without colouring.
    /// </summary>
    public void HighlightMove(Move move)
    {
        ResetSquareColors();
        SelectSquare(Coord.SquareCoordinateFromIndex(move.StartSquare));
        SelectSquare(Coord.SquareCoordinateFromIndex(move.TargetSquare));
    }

    /// <summary>
    /// New hints are added to those already listed; earlier ones stay until HideLegals is called.
    /// </summary>
    public void ShowLegals(List<Move> moves)
    {
        if (Paused || !showLegalMoves || moves.Count == 0)
        {
            return;
        }
        // Moves that share a target, such as a pawn's promotion choices, give a single hint on
        // that square.
        var targets = new SortedSet<int>();
        foreach (var move in moves)
        {
            targets.Add(move.TargetSquare);
        }
        foreach (var target in targets)
        {
            var coord = Coord.SquareCoordinateFromIndex(target);
            // Occupancy is read from the drawn sprites, not from a board, so the view must already
            // show the position the moves belong to. An en passant target is empty and gets the
            // unoccupied hint.
            var occupied = squarePieceRenderers[coord.File, coord.Rank].Sprite != null;
            var template = SceneField.Require(occupied ? legalHintOccupied : legalHintUnoccupied, nameof(BoardUI), occupied ? nameof(legalHintOccupied) : nameof(legalHintUnoccupied));
            var hint = SceneObject.Instantiate(template, PositionFromCoord(coord.File, coord.Rank, 0));
            if (hint.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Color = boardTheme.SquareColor(coord, ColorType.LEGAL);
            }
            legalGOs.Add(hint);
        }
    }

    public void HideLegals()
    {
        // Hints can still be on the board after the switch went off, so the flag alone is not
        // enough to return early.
        if (!showLegalMoves && legalGOs.Count == 0)
        {
            return;
        }
        foreach (var hint in legalGOs)
        {
            SceneObject.Destroy(hint);
        }
        legalGOs = [];
    }

    public void DragPiece(Coord piece, Vector2 mousePos)
    {
        if (!Paused)
        {
            squarePieceRenderers[piece.File, piece.Rank].SceneObject.Position = new Vector3(mousePos, pieceDragDepth);
        }
    }

    public void ResetPiecePosition(Coord square) =>
        squarePieceRenderers[square.File, square.Rank].SceneObject.Position = PositionFromCoord(square.File, square.Rank, 0);

    /// <summary>The hint toggle's listener.</summary>
    public void UpdateShowLegals(bool isOn)
    {
        // Set before HideLegals, which still clears because it also looks at the hint count.
        // Switching on shows nothing until the next ShowLegals call.
        showLegalMoves = isOn;
        if (!isOn)
        {
            HideLegals();
        }
    }

    private void CreateBoardUI()
    {
        var shader = Shader.Find("Unlit/Color");
        squareRenderers = new QuadRenderer[8, 8];
        squarePieceRenderers = new SpriteRenderer[8, 8];
        for (var rank = 0; rank < 8; rank++)
        {
            for (var file = 0; file < 8; file++)
            {
                var square = new SceneObject(new Coord(file, rank).SquareIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
                square.SetParent(SceneObject);
                square.Position = PositionFromCoord(file, rank, 0);
                var quad = square.AddComponent<QuadRenderer>();
                // Each square has its own material, so SetSquareColor can recolour one without
                // touching the others.
                quad.Material = new Material(shader) { Color = boardTheme.SquareColor(new Coord(file, rank), ColorType.NORMAL) };
                squareRenderers[file, rank] = quad;

                var piece = new SceneObject("Piece");
                var holder = piece.AddComponent<SpriteRenderer>();
                holder.SortingOrder = 5;
                holder.SortingLayerName = PieceSortingLayer;
                // Sliced drawing without a border fills Size, so the holder's uneven scale still draws a square piece.
                holder.DrawMode = SpriteDrawMode.Sliced;
                // Dividing by the holder's scale cancels it: 0.9 / 0.4 = 2.25 wide and 0.9 / 0.54
                // = about 1.67 high, both drawn as 0.9 of a square.
                holder.Size = new Vector2(PieceSize / PieceHolderScale.X, PieceSize / PieceHolderScale.Y);
                piece.SetParent(square);
                piece.Position = PositionFromCoord(file, rank, pieceDepth);
                piece.LocalScale = PieceHolderScale;
                squarePieceRenderers[file, rank] = holder;
            }
        }
    }

    /// <summary>
    /// Slides only the holder of the start square. Everything else the move changes, such as a
    /// captured piece or the castling rook, appears with the redraw at the end.
    /// </summary>
    private IEnumerator AnimateMove(Move move, Board board)
    {
        OnAnimateStart?.Invoke();
        // Remembered so the end of the slide can tell whether the game changed meanwhile; without
        // a manager both readings are 0 and the slide completes.
        var seed = manager?.GameSeed ?? 0;
        var t = 0f;
        var from = Coord.SquareCoordinateFromIndex(move.StartSquare);
        var to = Coord.SquareCoordinateFromIndex(move.TargetSquare);
        var holder = squarePieceRenderers[from.File, from.Rank].SceneObject;
        var start = PositionFromCoord(from.File, from.Rank, 0);
        var target = PositionFromCoord(to.File, to.Rank, 0);
        do
        {
            yield return null;
            t += Time.DeltaTime / SlideSeconds;
            // The clamp stops an overshoot past the target: with frames of 0.06 s, t runs 0.4,
            // 0.8, 1.2, and the last is drawn as 1 before the loop ends.
            holder.Position = start + (target - start) * Math.Clamp(t, 0, 1);
        }
        while (t <= 1);

        // A holder belongs to its square, not to the piece, so it goes home and the redraw gives
        // the target's holder the sprite. This comes before the seed check, or an abandoned slide
        // would leave the holder displaced.
        holder.Position = start;
        if ((manager?.GameSeed ?? 0) != seed)
        {
            yield break;
        }
        LoadPieceSprites(board);
        HighlightMove(move);
        OnAnimateEnd?.Invoke(move);
    }

    private void SetSquareColor(Coord square, ColorType type) =>
        squareRenderers[square.File, square.Rank].Material.Color = boardTheme.SquareColor(square, type);

    private static Vector3 PositionFromCoord(int file, int rank, float depth) => new(Coord.SquareCentreFromCoordinate(file, rank), depth);
}
