using System.Numerics;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Review;

/// <summary>
/// White's win % after every ply as a filled curve (White's share light, from the bottom), the even line
/// across the middle, a dot on each inaccuracy, mistake and blunder in its colour, and the shown ply as an
/// upright line. A press or drag on it picks the nearest ply.
/// </summary>
public sealed class EvalGraph : UIElement
{
    private const float DotRadius = 3.5f;
    private static readonly Color Unseen = new(0, 0, 0, 1);

    private double[] wins = [50];
    private MoveClass?[] classes = [null];
    private int plies;

    /// <summary>The ply shown on the board (0 = the start).</summary>
    public int Current { get; set; }

    /// <summary>Told the ply a press or drag picked.</summary>
    public Action<int>? OnPick { get; set; }

    public override bool RaycastTarget => true;

    /// <summary>The plies the graph spans, and what is known of them so far.</summary>
    public void Show(int totalPlies, GameReview? review)
    {
        plies = totalPlies;
        if (wins.Length != totalPlies + 1)
        {
            wins = new double[totalPlies + 1];
            classes = new MoveClass?[totalPlies + 1];
        }
        Array.Fill(wins, double.NaN);
        Array.Fill(classes, null);
        if (review == null)
        {
            return;
        }
        wins[0] = review.StartWhiteWin;
        foreach (var ply in review.Plies)
        {
            wins[ply.Ply] = ply.WhiteWinAfter;
            classes[ply.Ply] = ply.Class;
        }
    }

    /// <summary>The ply under a point of the window, for clicks and tests.</summary>
    public int PlyAt(float screenX)
    {
        var area = Rect.ScreenRect;
        if (plies == 0 || area.Width <= 0)
        {
            return 0;
        }
        var ply = (int)MathF.Round((screenX - area.X) / area.Width * plies);
        return Math.Clamp(ply, 0, plies);
    }

    protected override void OnPointerDown(Vector2 point) => OnPick?.Invoke(PlyAt(point.X));

    protected override void OnDrag(Vector2 point, Vector2 delta) => OnPick?.Invoke(PlyAt(point.X));

    protected override void Draw(DrawContext draw)
    {
        var area = Rect.ScreenRect;
        if (area.Width < 2 || area.Height < 2)
        {
            return;
        }
        draw.FillRect(area, ReviewColors.GraphBlack);
        DrawCurve(draw, area);
        var even = MathF.Round(area.Y + area.Height / 2);
        draw.FillRect(new RectF(area.X, even, area.Width, MathF.Max(1, PixelScale)), ReviewColors.GraphEven);
        DrawCursor(draw, area);
        DrawDots(draw, area);
    }

    // One upright strip a pixel wide per column, its height the win % between the two plies it lies between.
    private void DrawCurve(DrawContext draw, RectF area)
    {
        if (plies == 0)
        {
            return;
        }
        int columns = (int)area.Width;
        for (int column = 0; column < columns; column++)
        {
            double at = (column + 0.5) / columns * plies;
            int left = (int)Math.Floor(at);
            int right = Math.Min(plies, left + 1);
            double a = wins[left], b = wins[right];
            if (double.IsNaN(a))
            {
                // Not known yet: a strip in the backdrop's colour, so the frame's drawings keep their number
                // as the review fills in and only the graph itself is drawn again.
                draw.FillRect(new RectF(area.X + column, area.Bottom - 1, 1, 1), ReviewColors.GraphBlack);
                continue;
            }
            double win = double.IsNaN(b) ? a : a + (b - a) * (at - left);
            float height = MathF.Max(1, (float)(win / 100 * area.Height));
            draw.FillRect(new RectF(area.X + column, area.Bottom - height, 1, height), ReviewColors.GraphWhite);
        }
    }

    private void DrawCursor(DrawContext draw, RectF area)
    {
        if (plies == 0)
        {
            return;
        }
        float width = MathF.Max(2, 2 * PixelScale);
        float x = area.X + Current / (float)plies * area.Width - width / 2;
        x = Math.Clamp(x, area.X, area.Right - width);
        draw.FillRect(new RectF(x, area.Y, width, area.Height), ReviewColors.GraphCursor);
    }

    private void DrawDots(DrawContext draw, RectF area)
    {
        float radius = DotRadius * PixelScale;
        for (int ply = 1; ply <= plies; ply++)
        {
            // Every ply has its dot, unseen where the move is not marked (for the same reason as the strips).
            bool marked = classes[ply] is { } moveClass && ReviewColors.Marked(moveClass) && !double.IsNaN(wins[ply]);
            var color = marked ? ReviewColors.Of(classes[ply]!.Value) : Unseen;
            float x = area.X + ply / (float)plies * area.Width;
            float y = area.Bottom - (float)((marked ? wins[ply] : 0) / 100 * area.Height);
            y = Math.Clamp(y, area.Y + radius, area.Bottom - radius);
            x = Math.Clamp(x, area.X + radius, area.Right - radius);
            draw.DrawSprite(Shapes.Circle, new RectF(x - radius, y - radius, 2 * radius, 2 * radius), color);
        }
    }
}
