using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>A captioned button's fill, the ink of its caption and icon, its shape and caption size.</summary>
internal sealed record ButtonStyle(Color Fill, Color Ink, ButtonShape Shape, float FontSize)
{
    public ButtonColors Colors => ButtonColors.Of(Fill);
}
