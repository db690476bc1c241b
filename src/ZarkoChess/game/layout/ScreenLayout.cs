using System.Numerics;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The game screen's geometry. The camera shows a fixed world rectangle (the board with a player column
/// on the left, a free column on the right for the move list, a caption bar on top and an empty strip
/// at the bottom for the advert banner); the UI canvas uses a reference size of the same shape, so one
/// world unit is always <see cref="UiPerWorld"/> layout units and UI can be placed in world coordinates.
/// </summary>
public static class ScreenLayout
{
    public const float UiPerWorld = 60;

    /// <summary>Board with frame ±4.4, columns of 3.8 either side, caption bar above.</summary>
    public static readonly Vector2 ViewSize = new(16.8f, 10.4f);

    /// <summary>The view's bottom lies 0.9 units (about 8.7 %) below the frame: the banner strip.</summary>
    public static readonly Vector2 ViewCenter = new(0, -0.1f);

    public static readonly Vector2 ReferenceSize = ViewSize * UiPerWorld;

    public const float FrameHalf = 4.4f;
    public const float ColumnWidth = 3.8f;

    /// <summary>Cards in a column keep a little air to the board and to the window's edge.</summary>
    public const float CardWidth = 3.55f;
    public const float LeftColumnX = -(FrameHalf + 0.2f + ColumnWidth / 2);
    public const float RightColumnX = -LeftColumnX;
    public const float CaptionY = 4.75f;

    public static Camera ConfigureCamera(Camera camera)
    {
        camera.ViewSize = ViewSize;
        camera.ViewCenter = ViewCenter;
        camera.Background = Theme.Game.Backdrop;
        return camera;
    }

    public static Canvas ConfigureCanvas(Canvas canvas)
    {
        canvas.ReferenceSize = ReferenceSize;
        return canvas;
    }

    /// <summary>Places a top-level UI element with its centre at a world point and a size in world units.</summary>
    public static T AtWorld<T>(T element, float x, float y, float width, float height) where T : UIElement
    {
        AtWorld(element.Rect, x, y, width, height);
        return element;
    }

    public static RectTransform AtWorld(RectTransform rect, float x, float y, float width, float height)
    {
        rect.Place(Anchor.Center, new Vector2((x - ViewCenter.X) * UiPerWorld, -(y - ViewCenter.Y) * UiPerWorld), new Vector2(width, height) * UiPerWorld);
        return rect;
    }
}
