using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>Modal dialogs in a theme's card colour, corners and backdrop.</summary>
internal static class Dialogs
{
    /// <summary>A centred dialog card of the given size over a modal backdrop; hidden or shown by the caller.</summary>
    public static (Modal Modal, Image Card) Build(SceneObject parent, string name, float width, float height, Theme theme, Action? onBack = null)
    {
        var (modal, card) = UiBuilder.Dialog(parent, name, width, height, onBack);
        Dress(modal, card, theme);
        return (modal, card);
    }

    /// <summary>Gives a modal and its card the theme's look (for dialogs that are built by hand).</summary>
    public static void Dress(Modal modal, Image card, Theme theme)
    {
        if (theme.DialogBackdrop is { } backdrop)
        {
            modal.Backdrop = backdrop;
        }
        card.Color = theme.DialogFill;
        if (theme.DialogRadius is { } radius)
        {
            card.CornerRadius = radius;
        }
    }
}
