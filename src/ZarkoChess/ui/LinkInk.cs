using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>A link's only feedback, having no face to light: its caption brightens under the pointer or the focus.</summary>
public sealed class LinkInk : Component
{
    public Label? Caption;
    public Color Rest;
    public Color Lit;

    protected override void Update()
    {
        if (Caption != null && SceneObject.GetComponent<Button>() is { } link)
        {
            Caption.Color = link.IsHovered || link.HasFocus ? Lit : Rest;
        }
    }
}
