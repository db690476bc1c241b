using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Shell;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>The eight result objects the game master chooses from.</summary>
public sealed record ResultParts(
    SceneObject Win,
    SceneObject LossBorkel,
    SceneObject LossWisko,
    SceneObject WhiteWin,
    SceneObject BlackWin,
    SceneObject Draw,
    SceneObject DrawBorkel,
    SceneObject DrawWisko,
    Label GameStateText);

/// <summary>
/// Result cards over the place of the (then hidden) board: a picture as the first child (a time-out
/// replaces it), a title, how the game ended, links that copy or save the game, and the home and
/// play-again buttons.
/// </summary>
public static class ResultPanels
{
    private const float CardWidth = 6.6f;
    // The card grows downwards only (its centre moves down by half the growth), so the draw reason
    // the game master writes still sits on its caption line.
    private const float CardHeight = 6.9f + RecordRoom / ScreenLayout.UiPerWorld;
    private const float CardCentreY = -RecordRoom / 2 / ScreenLayout.UiPerWorld;
    private const float RecordRoom = 36;
    private const float ReasonY = -1.1f;

    public static ResultParts Build(SceneObject canvas, SceneObject text, GameMaster master)
    {
        return new ResultParts(
            Panel(canvas, text, master, "Win", CharacterArt.User(Mood.Happy), "You win!", Theme.Game.Accent),
            Panel(canvas, text, master, "LossBorkel", CharacterArt.Borkel(Mood.Happy), "Borkel wins", Theme.Game.Text),
            Panel(canvas, text, master, "LossWisko", CharacterArt.Wisko(Mood.Happy), "Wisko wins", Theme.Game.Text),
            Panel(canvas, text, master, "WhiteWin", PieceArt.Get(PieceArt.King, white: true), "White wins", Theme.Game.Accent),
            Panel(canvas, text, master, "BlackWin", PieceArt.Get(PieceArt.King, white: false), "Black wins", Theme.Game.Accent),
            Panel(canvas, text, master, "Draw", IconArt.Get(Icon.Draw, Theme.Game.Text), "Draw", Theme.Game.Text),
            Panel(canvas, text, master, "DrawBorkel", CharacterArt.Borkel(), "Draw with Borkel", Theme.Game.Text),
            Panel(canvas, text, master, "DrawWisko", CharacterArt.Wisko(), "Draw with Wisko", Theme.Game.Text),
            Reason(canvas));
    }

    private static SceneObject Panel(SceneObject canvas, SceneObject text, GameMaster master, string name, VectorImage picture, string title, Color titleColor)
    {
        var root = UiBuilder.Element(canvas, name);
        var modal = root.AddComponent<Modal>();
        var card = root.AddComponent<Image>();
        Dialogs.Dress(modal, card, Theme.Game);
        card.BlocksPointer = true;
        ScreenLayout.AtWorld(card, 0, CardCentreY, CardWidth, CardHeight);

        var image = UiBuilder.Image(root, "Picture", ArtSprites.Of(picture, name));
        image.Rect.Place(Anchor.Top, new Vector2(0, 26), new Vector2(170, 170));

        var heading = Labels.Line(root, "Title", title, 38, titleColor, FontWeight.Bold);
        heading.Rect.Place(Anchor.Top, new Vector2(0, 206), new Vector2(380, 50));

        var caption = Labels.Line(root, "HowItEnded", "", 20, Theme.Game.MutedText);
        caption.Rect.Place(Anchor.Top, new Vector2(0, 258), new Vector2(380, 30));
        root.AddComponent<ResultCaption>().Caption = caption;
        RecordBar.BuildLinks(root, master, 294, 360);

        var dialog = root.AddComponent<WinLossDialog>();
        dialog.Text = text;
        var home = Buttons.Captioned(root, "Home", "Home", dialog.GoToHome, Theme.Game.Secondary, new Vector2(136, 56), Icon.Home);
        home.Rect.Place(Anchor.Bottom, new Vector2(-92, -28), new Vector2(136, 56));
        var retry = Buttons.Captioned(root, "Retry", "Play again", dialog.retry, Theme.Game.Primary, new Vector2(176, 56), Icon.Retry);
        retry.Rect.Place(Anchor.Bottom, new Vector2(72, -28), new Vector2(176, 56));

        root.SetActive(false);
        return root;
    }

    // The draw reason the game master writes; it sits where the cards say how the game ended.
    private static Label Reason(SceneObject canvas)
    {
        var label = Labels.Line(canvas, "GameStateText", "", 20, Theme.Game.MutedText);
        ScreenLayout.AtWorld(label, 0, ReasonY, CardWidth, 0.5f);
        return label;
    }
}
