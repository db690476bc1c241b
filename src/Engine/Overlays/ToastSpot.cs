using Zarko.Engine.UI;

namespace Zarko.Engine.Overlays;

/// <summary>
/// Marks where a screen wants its toasts: on a UI element placed clear of the screen's controls. The
/// toast hangs from the element's top edge and lines up with it as its pivot says (a right pivot: the
/// right edges meet), so a spot needs room below it. Without one on screen a toast sits low in the middle.
/// </summary>
public sealed class ToastSpot : Component
{
    /// <summary>The spot on screen, or null when it is not shown.</summary>
    internal (RectF Rect, float PivotX)? Place =>
        SceneObject.ActiveInHierarchy && GetComponent<RectTransform>() is { } rect ? (rect.ScreenRect, rect.Pivot.X) : null;
}
