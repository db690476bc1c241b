using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using ZarkoChess.UI;

namespace ZarkoChess.Game;

/// <summary>
/// While the side to move is in check, a soft red glow lies on its king's square, over the square and
/// under the king. It is a holder of its own, so the square keeps the colour the board view gives it,
/// and it sits under the square it lights, so it hides with the board when a result is shown. It
/// follows the position every frame: on with the checking move, off with the reply, and on the mated
/// king until the result takes the board away.
/// </summary>
public sealed class CheckGlow : Component
{
    public const int NoSquare = -1;

    /// <summary>Above the squares (0) and the hints (1); the pieces have a sorting layer of their own above all three.</summary>
    public const int GlowSortingOrder = 2;

    private SpriteRenderer? glow;
    private BoardUI? view;
    private GameMaster? manager;

    /// <summary>The index of the square that glows, or <see cref="NoSquare"/>.</summary>
    public int GlowSquare { get; private set; } = NoSquare;

    /// <summary>The glow's holder (for tests and the report).</summary>
    public SpriteRenderer? Renderer => glow;

    protected override void Start()
    {
        view = GetComponent<BoardUI>() ?? throw new InvalidOperationException("CheckGlow sits beside the board view");
        manager = SceneObject.FindObjectOfType<GameMaster>();
        var holder = new SceneObject("CheckGlow");
        glow = holder.AddComponent<SpriteRenderer>();
        glow.Sprite = ArtSprites.CheckGlow();
        glow.SortingOrder = GlowSortingOrder;
        holder.SetActive(false);
        // Parked under a1 until a king is in check; the board's own children stay the squares and the frame.
        holder.SetParent(view.SquareRendererAt(0, 0).SceneObject);
    }

    protected override void Update() => Show(KingInCheck());

    private int KingInCheck()
    {
        if (!Player.inCheck || manager == null)
        {
            return NoSquare;
        }
        var board = manager.CurrentBoard;
        var kings = board.Kings[board.ColorToMoveIndex];
        return kings.Count > 0 ? kings[0] : NoSquare;
    }

    private void Show(int square)
    {
        if (square == GlowSquare || glow == null || view == null)
        {
            return;
        }
        GlowSquare = square;
        var holder = glow.SceneObject;
        if (square == NoSquare)
        {
            holder.SetActive(false);
            return;
        }
        var coord = Coord.SquareCoordinateFromIndex(square);
        holder.SetParent(view.SquareRendererAt(coord.File, coord.Rank).SceneObject);
        holder.Position = new Vector3(Coord.SquareCentreFromCoordinate(coord), 0);
        holder.SetActive(true);
    }
}
