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
    Label GameStateText,
    ResultFold Fold);

/// <summary>
/// Result cards over the place of the (then hidden) board: a picture as the first child (a time-out
/// replaces it), a title, how the game ended, links that copy or save the game or lead to the player's
/// games, a row of actions (home, the game's review, play again), and a button that folds the card away to show the final position; a click beside
/// the card folds it too, and a bar above the board brings it back.
/// </summary>
public static class ResultPanels
{
    /// <summary>The name of each card's row of actions: a further action is one more button in it.</summary>
    public const string ActionsName = "Actions";

    private const float ActionHeight = 56;
    private const float ActionsBottom = 28;
    private const float ActionGap = 12;
    private const float FoldSize = 44;
    private const float BarWidth = 7.4f;
    private const float BarHeight = 0.6f;

    private const float CardWidth = 6.6f;
    // The card grows downwards only (its centre moves down by half the growth), so the draw reason
    // the game master writes still sits on its caption line.
    private const float CardHeight = 6.9f + RecordRoom / ScreenLayout.UiPerWorld;
    private const float CardCentreY = -RecordRoom / 2 / ScreenLayout.UiPerWorld;
    // The links' line, and under it the line their note takes, so the note hides none of the card.
    private const float RecordRoom = 36 + 26;
    private const float ReasonY = -1.1f;

    public static ResultParts Build(SceneObject canvas, SceneObject text, GameMaster master)
    {
        var fold = canvas.AddComponent<ResultFold>();
        var parts = new ResultParts(
            Panel(canvas, text, master, fold, "Win", CharacterArt.User(Mood.Happy), "You win!", Theme.Game.Accent),
            Panel(canvas, text, master, fold, "LossBorkel", CharacterArt.Borkel(Mood.Happy), "Borkel wins", Theme.Game.Text),
            Panel(canvas, text, master, fold, "LossWisko", CharacterArt.Wisko(Mood.Happy), "Wisko wins", Theme.Game.Text),
            Panel(canvas, text, master, fold, "WhiteWin", PieceArt.Get(PieceArt.King, white: true), "White wins", Theme.Game.Accent),
            Panel(canvas, text, master, fold, "BlackWin", PieceArt.Get(PieceArt.King, white: false), "Black wins", Theme.Game.Accent),
            Panel(canvas, text, master, fold, "Draw", IconArt.Get(Icon.Draw, Theme.Game.Text), "Draw", Theme.Game.Text),
            Panel(canvas, text, master, fold, "DrawBorkel", CharacterArt.Borkel(), "Draw with Borkel", Theme.Game.Text),
            Panel(canvas, text, master, fold, "DrawWisko", CharacterArt.Wisko(), "Draw with Wisko", Theme.Game.Text),
            Reason(canvas),
            fold);
        fold.Results.AddRange([parts.Win, parts.LossBorkel, parts.LossWisko, parts.WhiteWin, parts.BlackWin, parts.Draw, parts.DrawBorkel, parts.DrawWisko]);
        fold.Reason = parts.GameStateText.SceneObject;
        FoldBar(canvas, fold);
        return parts;
    }

    private static SceneObject Panel(SceneObject canvas, SceneObject text, GameMaster master, ResultFold fold, string name, VectorImage picture, string title, Color titleColor)
    {
        var root = UiBuilder.Element(canvas, name);
        var modal = root.AddComponent<Modal>();
        modal.OnBackdropClick.AddListener(fold.Fold);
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
        var review = root.AddComponent<ResultReview>();
        review.Master = master;
        var games = root.AddComponent<YourGames>();
        RecordBar.BuildLinks(root, master, 294, CardWidth * ScreenLayout.UiPerWorld - 16, ActionsBottom + ActionHeight + 6, ("ResultYourGames", YourGames.Caption, games.OnClickYourGames));

        var dialog = root.AddComponent<WinLossDialog>();
        dialog.Text = text;
        var actions = UiBuilder.Group(root, ActionsName);
        actions.Place(Anchor.Bottom, new Vector2(0, -ActionsBottom), new Vector2(CardWidth * ScreenLayout.UiPerWorld - 24, ActionHeight));
        actions.SceneObject.AddComponent<CentredRow>().Gap = ActionGap;
        Buttons.RoundIcon(actions.SceneObject, "Home", Icon.Home, dialog.GoToHome, ActionHeight, Theme.Game.Secondary);
        review.Button = Buttons.Captioned(actions.SceneObject, "ReviewGame", "Review", review.OnClickReview, Theme.Game.Secondary, new Vector2(128, ActionHeight), Icon.ShowMoves).SceneObject;
        Buttons.Captioned(actions.SceneObject, "Retry", "Play again", dialog.retry, Theme.Game.Primary, new Vector2(160, ActionHeight), Icon.Retry);

        var foldButton = Buttons.RoundIcon(root, "FoldResult", Icon.Fold, fold.Fold, FoldSize, Theme.Game.Secondary);
        foldButton.Rect.Place(Anchor.TopRight, new Vector2(-18, 18), new Vector2(FoldSize, FoldSize));

        root.SetActive(false);
        return root;
    }

    /// <summary>Above the board while the card is folded: how the game ended, and a way back to the card.</summary>
    private static void FoldBar(SceneObject canvas, ResultFold fold)
    {
        var bar = UiBuilder.Button(canvas, "ResultBar", "", fold.Unfold);
        bar.Colors = Theme.Game.Secondary.Colors;
        bar.CornerRadius = BarHeight * ScreenLayout.UiPerWorld / 2;
        ScreenLayout.AtWorld(bar, 0, ScreenLayout.CaptionY, BarWidth, BarHeight);
        var summary = Labels.Line(bar.SceneObject, "ResultSummary", "", 18, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.Left);
        summary.Rect.Stretch(left: 20, right: 150);
        summary.RichTextEnabled = false;
        summary.ShrinkToFit = true;
        var show = Labels.Line(bar.SceneObject, "ShowResult", "Show result", 16, Theme.Game.Accent, FontWeight.SemiBold, TextAlignment.Right);
        show.Rect.Stretch(left: BarWidth * ScreenLayout.UiPerWorld - 150, right: 44);
        var icon = UiBuilder.Image(bar.SceneObject, "Icon", ArtSprites.Icon(Icon.Unfold, Theme.Game.Accent));
        icon.Rect.Place(Anchor.Right, new Vector2(-16, 0), new Vector2(20, 20));
        bar.SceneObject.SetActive(false);
        fold.Bar = bar.SceneObject;
        fold.BarText = summary;
    }

    // The draw reason the game master writes; it sits where the cards say how the game ended.
    private static Label Reason(SceneObject canvas)
    {
        var label = Labels.Line(canvas, "GameStateText", "", 20, Theme.Game.MutedText);
        ScreenLayout.AtWorld(label, 0, ReasonY, CardWidth, 0.5f);
        return label;
    }
}
