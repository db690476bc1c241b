using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>
/// Stacks wrapped paragraphs down a card with a gap between them and sizes the card to them, so a panel
/// of text has neither run-together paragraphs nor an empty stretch under them, whatever the text says.
/// Best kept on an object that stays shown: a component first shown in a frame only runs from the next,
/// so one on a hidden dialog would leave the dialog unarranged in the frame it opens.
/// </summary>
public sealed class ParagraphColumn : Component
{
    public List<Label> Paragraphs = [];
    public RectTransform? Card;

    /// <summary>Layout units: the card's margins at the sides, above the first paragraph and below the last.</summary>
    public float Side = 34;
    public float Top = 84;
    public float Bottom = 108;
    public float Gap = 14;

    protected override void Update() => Arrange();

    public void Arrange()
    {
        if (Card == null)
        {
            return;
        }
        var width = Card.SizeDelta.X - 2 * Side;
        var y = Top;
        foreach (var paragraph in Paragraphs)
        {
            var height = paragraph.PreferredHeight(width);
            paragraph.Rect.Place(Anchor.TopLeft, new Vector2(Side, y), new Vector2(width, height));
            y += height + Gap;
        }
        var content = Paragraphs.Count > 0 ? y - Gap : y;
        Card.SizeDelta = new Vector2(Card.SizeDelta.X, content + Bottom);
    }
}
