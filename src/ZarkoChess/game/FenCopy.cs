using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// The position's FEN above the board copies itself when clicked and says so for a moment; under the
/// pointer it offers to. Its button is kept as wide as the text, so only the text takes the click and
/// the note sits just after it.
/// </summary>
public sealed class FenCopy : Component
{
    public const string CopiedText = "Copied";
    public const string OfferText = "Click to copy";
    public const double ConfirmSeconds = 1.5;

    public Label? Fen;
    public Button? Link;
    public Label? Confirmation;
    public Color CopiedColor;
    public Color OfferColor;

    /// <summary>Layout units: around the text inside the button, and between the button and the confirmation.</summary>
    public float Padding = 6;
    public float Gap = 8;

    private double hideAt = double.NegativeInfinity;

    public void OnClickCopy()
    {
        if (Fen == null || Fen.Text.Length == 0)
        {
            return;
        }
        Clipboard.Text = Fen.Text;
        // Unscaled time: the confirmation goes away even while the game stands still.
        hideAt = Time.UnscaledTime + ConfirmSeconds;
        ShowNote();
    }

    protected override void Update()
    {
        FitToText();
        ShowNote();
    }

    private void ShowNote()
    {
        if (Confirmation == null)
        {
            return;
        }
        var copied = Time.UnscaledTime < hideAt;
        var offered = Link is { IsHovered: true };
        Confirmation.Text = copied ? CopiedText : OfferText;
        Confirmation.Color = copied ? CopiedColor : OfferColor;
        Confirmation.SceneObject.SetActive(copied || offered);
    }

    private void FitToText()
    {
        if (Fen == null || Link == null)
        {
            return;
        }
        var textWidth = Fen.Lines.Count > 0 ? Fen.Lines[0].Width / Fen.PixelScale : 0;
        var size = Link.Rect.SizeDelta;
        Link.Rect.SizeDelta = new Vector2(textWidth + 2 * Padding, size.Y);
        if (Confirmation != null)
        {
            var at = Confirmation.Rect.AnchoredPosition;
            Confirmation.Rect.AnchoredPosition = new Vector2(Link.Rect.AnchoredPosition.X + Link.Rect.SizeDelta.X + Gap, at.Y);
        }
    }
}
