using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>
/// Lays the shown children of a group side by side, centred, each at its own size, so hiding one closes
/// the gap instead of leaving a hole. It arranges every frame after the components created before it
/// (a screen's handlers) have run theirs, so a child hidden or shown in a frame is drawn in place.
/// </summary>
public sealed class CentredRow : Component
{
    /// <summary>Layout units between neighbours.</summary>
    public float Gap = 24;

    // Placed as soon as the screen is built, so the very first frame (and a script's first click) finds the children in place.
    protected override void Awake() => Arrange();

    protected override void Update() => Arrange();

    public void Arrange()
    {
        var shown = 0;
        var width = 0f;
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                width += rect.SizeDelta.X;
                shown++;
            }
        }
        var x = -(width + Gap * Math.Max(0, shown - 1)) / 2;
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                var size = rect.SizeDelta;
                rect.Place(Anchor.Center, new Vector2(x + size.X / 2, 0), size);
                x += size.X + Gap;
            }
        }
    }
}
