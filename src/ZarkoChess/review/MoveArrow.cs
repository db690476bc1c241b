using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using ZarkoChess.Game;

namespace ZarkoChess.Review;

/// <summary>
/// An arrow over the board from one square to another (the better move, a hint), drawn above the pieces.
/// Each arrow's picture spans only the squares it crosses and is made once per pair of squares.
/// </summary>
public sealed class MoveArrow : Component
{
    private readonly Dictionary<(int, int), Sprite> made = [];
    private SpriteRenderer? view;

    /// <summary>The squares the arrow joins now, or null while hidden.</summary>
    public (int From, int To)? Shown { get; private set; }

    public static MoveArrow Create(string name)
    {
        var holder = new SceneObject(name);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = BoardUI.PieceSortingLayer;
        renderer.SortingOrder = 8;
        var arrow = holder.AddComponent<MoveArrow>();
        arrow.view = renderer;
        holder.Position = new Vector3(0, 0, -0.3f);
        return arrow;
    }

    public void Show(int fromSquare, int toSquare)
    {
        if (view == null || fromSquare == toSquare)
        {
            return;
        }
        var from = Coord.SquareCoordinateFromIndex(fromSquare);
        var to = Coord.SquareCoordinateFromIndex(toSquare);
        int left = Math.Min(from.File, to.File), right = Math.Max(from.File, to.File);
        int bottom = Math.Min(from.Rank, to.Rank), top = Math.Max(from.Rank, to.Rank);
        if (!made.TryGetValue((fromSquare, toSquare), out var sprite))
        {
            var image = ReviewArt.Arrow(right - left + 1, top - bottom + 1,
                from.File - left + 0.5f, top - from.Rank + 0.5f, to.File - left + 0.5f, top - to.Rank + 0.5f, ReviewColors.Arrow);
            sprite = Sprite.FromVector(image, 100, default, "move-arrow");
            made[(fromSquare, toSquare)] = sprite;
        }
        view.Sprite = sprite;
        SceneObject.Position = new Vector3((left + right) / 2f - 3.5f, (bottom + top) / 2f - 3.5f, -0.3f);
        Shown = (fromSquare, toSquare);
    }

    public void Hide()
    {
        if (view != null)
        {
            view.Sprite = null;
        }
        Shown = null;
    }
}
