using System.Numerics;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn on top of everything.</summary>
    Overlay,

    /// <summary>Drawn through the camera, behind the world's sprites.</summary>
    Camera,
}

/// <summary>
/// The root of a UI tree. Its rect is the window's content area; its scale factor maps layout units to
/// pixels so that a layout of <see cref="ReferenceSize"/> fits the window (smaller of the two ratios).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(960, 640);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;
    public int SortingOrder { get; set; }
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public static RectF RootRect => AppHost.RequireCurrent().Renderer.ContentArea;

    public float ScaleFactor => ScaleFor(ReferenceSize, RootRect.Width, RootRect.Height);

    /// <summary>Pixels per layout unit of a canvas of <paramref name="referenceSize"/> over <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float ScaleFor(Vector2 referenceSize, float width, float height) =>
        Math.Clamp(MathF.Min(width / referenceSize.X, height / referenceSize.Y), 0.35f, 6f);

    /// <summary>A canvas nested in another is drawn as part of it.</summary>
    internal bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;

    internal void DrawTree(DrawContext draw)
    {
        if (IsRoot)
        {
            DrawObject(SceneObject, draw);
        }
    }

    private static void DrawObject(SceneObject o, DrawContext draw)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in o.Components)
        {
            if (c is UIElement e && e.IsActiveAndEnabled)
            {
                e.Draw(draw);
            }
        }
        var clip = o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } sv ? sv.Rect.ScreenRect : (RectF?)null;
        if (clip is { } r)
        {
            draw.PushClip(r);
        }
        foreach (var child in o.Children)
        {
            DrawObject(child, draw);
        }
        if (clip != null)
        {
            draw.PopClip();
        }
        foreach (var c in o.Components)
        {
            if (c is UIElement e && e.IsActiveAndEnabled)
            {
                e.DrawOver(draw);
            }
        }
    }

    /// <summary>Visible UI elements of this canvas in drawing order (later ones are on top).</summary>
    internal IEnumerable<UIElement> ElementsInDrawOrder()
    {
        var list = new List<UIElement>();
        Collect(SceneObject, list);
        return list;
    }

    private static void Collect(SceneObject o, List<UIElement> list)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        list.AddRange(o.Components.OfType<UIElement>().Where(e => e.IsActiveAndEnabled));
        foreach (var child in o.Children)
        {
            Collect(child, list);
        }
    }
}
