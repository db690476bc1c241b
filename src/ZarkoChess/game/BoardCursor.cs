using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Game.Layout;

namespace ZarkoChess.Game;

/// <summary>
/// The keyboard's hand on the board: the arrows move a focus ring over the squares, Enter or Space press
/// the square under it as a pointer tap does (down this frame, up the next), and Escape drops a selection
/// as the right button does. The human player reads these presses instead of the pointer's in the frames
/// they are due, so selecting, dropping and the hints follow the pointer's one path.
/// One stop in the Tab order among the game's controls; a pointer press takes the focus away and hides it.
/// </summary>
public sealed class BoardCursor : UIElement
{
    /// <summary>Where the cursor first shows: the king's pawn of the human's side.</summary>
    public static readonly Coord WhiteHome = new(4, 1);
    public static readonly Coord BlackHome = new(4, 6);

    // Presses beyond this many frames ahead are dropped, so a held key cannot queue moves for later.
    private const int MaxFramesAhead = 4;

    // Corner of the square the ring follows, in layout units.
    private const float SquareCorner = 4;

    private enum PressKind
    {
        Down = 0,
        Up = 1,
        Cancel = 2,
    }

    private readonly Queue<(long Frame, PressKind Kind, Coord Square)> due = new();
    private Coord square = WhiteHome;
    private bool everShown;

    public Coord Square => square;

    /// <summary>The ring is on screen: the board has the keyboard focus and keys put it there.</summary>
    public bool Shown => HasFocus && AppHost.Current?.Ui.FocusVisible == true;

    // Frozen (the tap-to-play overlay, pause, help), the board takes no keys, as it takes no taps then.
    public override bool Focusable => Time.TimeScale != 0;

    protected override void Start() => PlaceOn(square);

    /// <summary>The keyboard's press for the human player in this frame, or null when the pointer has it.</summary>
    public BoardPress? PressThisFrame()
    {
        var now = Time.FrameCount;
        while (due.TryPeek(out var stale) && stale.Frame < now)
        {
            due.Dequeue();
        }
        if (!due.TryPeek(out var next) || next.Frame != now)
        {
            return null;
        }
        due.Dequeue();
        var centre = Coord.SquareCentreFromCoordinate(next.Square);
        return next.Kind switch
        {
            PressKind.Down => new BoardPress(centre, Pressed: true, Released: false, Cancelled: false, OverControl: false),
            PressKind.Up => new BoardPress(centre, Pressed: false, Released: true, Cancelled: false, OverControl: false),
            _ => BoardPress.FromPointer() with { Pressed = false, Released = false, Cancelled = true },
        };
    }

    protected override bool OnKey(Key key, InputSnapshot input)
    {
        if (Direction(key) is { } step)
        {
            if (Focusable)
            {
                Move(step);
            }
            return true;
        }
        return OnUnfocusedKey(key, input);
    }

    protected override bool OnUnfocusedKey(Key key, InputSnapshot input)
    {
        if (key == Key.Escape)
        {
            return CancelSelection();
        }
        if (Direction(key) == null || !Focusable)
        {
            return false;
        }
        // The first arrow only shows the cursor, where it was left.
        ShowFirstTime();
        AppHost.Current?.Ui.SetFocus(this, visible: true);
        return true;
    }

    protected override void OnSubmit()
    {
        if (Focusable)
        {
            Schedule(PressKind.Down, PressKind.Up);
        }
    }

    protected override void Draw(DrawContext draw)
    {
        if (!Shown)
        {
            return;
        }
        // Around the square, on its edge: inside it would hide the ring of a capture hint.
        FocusRing.Draw(draw, Rect.ScreenRect, SquareCorner * PixelScale, PixelScale);
    }

    private void ShowFirstTime()
    {
        if (everShown)
        {
            return;
        }
        everShown = true;
        // The human to move, or while the computer thinks the human waiting for it.
        var master = SceneObject.FindObjectOfType<GameMaster>();
        var black = master?.PlayerToMove is HumanPlayer ? !master.CurrentBoard.WhiteToMove : master?.WhitePlayer is AI.AIPlayer;
        PlaceOn(black ? BlackHome : WhiteHome);
    }

    /// <summary>To the neighbouring square that lies in the arrow's direction on screen; the edges hold it.</summary>
    private void Move(Vector2 step)
    {
        var next = Coord.SquareCoordinateFromMousePos(new Vector3(Coord.SquareCentreFromCoordinate(square) + step, 0));
        if (next.File is >= 0 and <= 7 && next.Rank is >= 0 and <= 7)
        {
            PlaceOn(next);
        }
    }

    private void PlaceOn(Coord target)
    {
        square = target;
        var centre = Coord.SquareCentreFromCoordinate(target);
        ScreenLayout.AtWorld(Rect, centre.X, centre.Y, 1, 1);
    }

    /// <summary>Escape drops the selection of the human to move, if there is one; otherwise the key goes on as the back key.</summary>
    private bool CancelSelection()
    {
        if (SceneObject.FindObjectOfType<GameMaster>()?.PlayerToMove is not HumanPlayer { CurrentState: not HumanPlayer.InputState.None })
        {
            return false;
        }
        Schedule(PressKind.Cancel);
        return true;
    }

    private void Schedule(params PressKind[] kinds)
    {
        var now = Time.FrameCount;
        var frame = due.Count == 0 ? now : Math.Max(now, due.Last().Frame + 1);
        if (frame > now + MaxFramesAhead)
        {
            return;
        }
        foreach (var kind in kinds)
        {
            due.Enqueue((frame++, kind, square));
        }
    }

    // World directions: the board's y grows towards the top of the screen.
    private static Vector2? Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1, 0),
        Key.Right => new Vector2(1, 0),
        Key.Up => new Vector2(0, 1),
        Key.Down => new Vector2(0, -1),
        _ => null,
    };
}
