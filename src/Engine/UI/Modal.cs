using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// Marks a dialog: while it is visible, UI outside it takes no pointer or focus, Tab and the arrows move
/// among its own controls, and Escape raises <see cref="OnBack"/> (when it has handlers) instead of
/// reaching the game. Put it first on the dialog's root so the backdrop is drawn under the dialog.
/// </summary>
public sealed class Modal : UIElement
{
    public UIEvent OnBack { get; private set; } = new();

    /// <summary>A click (press and release) on the backdrop, where nothing of the dialog takes the pointer.</summary>
    public UIEvent OnBackdropClick { get; private set; } = new();

    public Color Backdrop { get; set; } = UiTheme.Backdrop;

    public override bool RaycastTarget => true;

    /// <summary>The whole window: a press outside the dialog lands on the backdrop.</summary>
    internal static RectF HitArea => AppHost.RequireCurrent().Renderer.ContentArea;

    protected internal override void Draw(DrawContext draw) => draw.FillRect(HitArea, Backdrop);

    protected internal override void OnPointerClick() => OnBackdropClick.Invoke();

    protected override void OnCloned(Component original)
    {
        OnBack = ((Modal)original).OnBack.Copy();
        OnBackdropClick = ((Modal)original).OnBackdropClick.Copy();
    }
}
