/*
 * Builds the review scene's object tree and wires it together; game logic stays in ReviewScreen.
 * Build makes the canvas, then one ReviewScreen with a ReviewPanels on the same object, then calls
 * one helper per card. The left-hand helpers store their labels in ReviewPanels, while the graph
 * and move list helpers return a component that Build stores in the screen. Buttons and the graph
 * call back into ReviewScreen, so the screen must exist before the cards. The requested game is
 * handed over last, and ReviewScreen opens it in its Start.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Game;
using ZarkoChess.Game.Layout;
using ZarkoChess.UI;

namespace ZarkoChess.Review;

/// <summary>
/// "Review": the game's board in the middle, as in a game; at the left each side's accuracy, the shown
/// move's verdict and the analysis's progress; at the right the evaluation graph, the annotated move list
/// and the buttons that move through the game. The game comes from <see cref="ReviewRequest"/>.
/// </summary>
public static class ReviewScene
{
    /// <summary>
    /// Two units are in use. Cards are placed in world units, with y growing upwards from Bottom to
    /// Top; what lies inside a card is placed in UI units, with y growing downwards from a top
    /// anchor. Px converts world lengths to UI lengths.
    /// </summary>
    private const float CardWidth = ScreenLayout.CardWidth;
    private const float Top = ScreenLayout.FrameHalf;
    private const float Bottom = -ScreenLayout.FrameHalf;
    private const float Px = ScreenLayout.UiPerWorld;
    /// <summary>
    /// In UI units; it sizes the accuracy label and also fixes where the counts beside it may
    /// begin, so both move together.
    /// </summary>
    private const float AccuracyWidth = 86;

    /// <summary>
    /// ReviewScreen reaches its board view, graph, move list and panels through null checks, so a
    /// part left unassigned here raises no error: it just stays blank or unchanged.
    /// </summary>
    public static void Build(Scene scene)
    {
        SortingLayers.Define("Default", BoardUI.PieceSortingLayer);
        ScreenLayout.ConfigureCamera(new SceneObject("Main Camera").AddComponent<Camera>());
        var canvas = ScreenLayout.ConfigureCanvas(UiBuilder.Canvas("Canvas", CanvasRenderMode.Overlay));
        canvas.SceneObject.Tag = "canvas";
        var root = canvas.SceneObject;

        var screen = new SceneObject("ReviewScreen").AddComponent<ReviewScreen>();
        var panels = screen.SceneObject.AddComponent<ReviewPanels>();
        screen.Panels = panels;

        // The board builder takes a toggle, but this screen offers none to the player, so an
        // unlabelled one that starts off is made and deactivated before being passed in.
        var hidden = UiBuilder.Toggle(root, "ReviewShowLegals", "", false);
        hidden.SceneObject.SetActive(false);
        screen.BoardView = BoardBuilder.Build(hidden);
        screen.Arrow = MoveArrow.Create("BestMoveArrow");

        Caption(root, screen, panels);
        SidesCard(root, panels);
        MoveCard(root, panels);
        ProgressCard(root, screen, panels);
        screen.Graph = GraphCard(root, screen);
        screen.MoveList = MoveListCard(root, screen);
        NavigationRow(root, screen);
        UiBuilder.Element(root, "ReviewKeys").AddComponent<ReviewKeys>().Screen = screen;

        // With no requested game, Start opens nothing and the panels keep the placeholder texts
        // given below. Prepared is used only if it was made from this same PgnGame instance;
        // otherwise Start prepares the game itself on the frame thread.
        screen.Pending = ReviewRequest.Game;
        screen.Prepared = ReviewRequest.Prepared;
    }

    /// <summary>
    /// The back button cancels the analysis and loads the scene named in ReviewRequest. The title
    /// starts empty and is filled when a game is opened.
    /// </summary>
    private static void Caption(SceneObject root, ReviewScreen screen, ReviewPanels panels)
    {
        var back = Buttons.Captioned(root, "ReviewBack", "Back", screen.OnClickBack, Theme.Game.Secondary, icon: Icon.Back, fontSize: 17);
        ScreenLayout.AtWorld(back, ScreenLayout.LeftColumnX, ScreenLayout.CaptionY, CardWidth, 0.62f);
        // Half the button's height of 0.62, converted to UI units, which makes its ends round.
        back.CornerRadius = 0.31f * Px;
        panels.Title = Labels.Line(root, "ReviewTitle", "", 20, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.Left);
        ScreenLayout.AtWorld(panels.Title, 0, ScreenLayout.CaptionY, 2 * ScreenLayout.FrameHalf, 0.56f);
        // Tags in the title's text are drawn as plain characters instead of being read as
        // formatting; the name and move labels below do the same.
        panels.Title.RichTextEnabled = false;
        panels.Title.ShrinkToFit = true;
    }

    // Each side: its name across the card, then its accuracy large with its counts of ?!, ? and ?? in their colours.
    private static void SidesCard(SceneObject root, ReviewPanels panels)
    {
        // The left column's cards share their edges: this one ends at 1.75, the next runs from
        // 1.55 to -2.7 and the last starts at -2.9, leaving gaps of 0.2. Moving one edge means
        // moving its neighbour's too.
        const float top = Top, bottom = 1.75f;
        var card = Panels.Card(root, "ReviewSides", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.LeftColumnX, (top + bottom) / 2, CardWidth, top - bottom);
        var heading = Labels.Line(card.SceneObject, "AccuracyHeading", "Accuracy", 15, Theme.Game.MutedText, FontWeight.SemiBold, TextAlignment.Left);
        // The heading ends at 28, just above the first row at 30. A row takes 56 units, so White's
        // ends at 86 and Black's starts 8 lower, at 94.
        heading.Rect.Place(Anchor.TopLeft, new Vector2(16, 8), new Vector2(180, 20));
        (panels.WhiteName, panels.WhiteAccuracy, panels.WhiteCounts) = SideRow(card.SceneObject, "White", 30);
        (panels.BlackName, panels.BlackAccuracy, panels.BlackCounts) = SideRow(card.SceneObject, "Black", 94);
    }

    /// <summary>
    /// Here side is the prefix of the object names, the name shown until a game supplies one, and
    /// the choice of swatch: "White" gets the light colour, anything else the dark one. y is the
    /// row's top edge within the card.
    /// </summary>
    private static (Label Name, Label Accuracy, Label Counts) SideRow(SceneObject card, string side, float y)
    {
        // The card's width in UI units less a margin of 16 on each side.
        const float inner = CardWidth * Px - 32;
        var swatch = Panels.Fill(card, side + "Swatch", side == "White" ? ReviewColors.GraphWhite : Palette.Charcoal, 3);
        swatch.Rect.Place(Anchor.TopLeft, new Vector2(16, y + 6), new Vector2(12, 12));
        var name = Labels.Line(card, side + "Name", side, 15, Theme.Game.Text, FontWeight.Medium, TextAlignment.Left);
        // Starting at 36 to clear the swatch, which is 20 past the margin, the name gives up 20 of
        // its width and so still ends at the right margin.
        name.Rect.Place(Anchor.TopLeft, new Vector2(36, y), new Vector2(inner - 20, 24));
        name.RichTextEnabled = false;
        name.ShrinkToFit = true;
        var accuracy = Labels.Line(card, side + "Accuracy", "–", 24, Theme.Game.Accent, FontWeight.Bold, TextAlignment.Left);
        accuracy.Rect.Place(Anchor.TopLeft, new Vector2(16, y + 24), new Vector2(AccuracyWidth, 32));
        accuracy.ShrinkToFit = true;
        // The counts keep clear of the widest figure ("100.0%") and shrink rather than run into it.
        var counts = Labels.Line(card, side + "Counts", "", 15, Theme.Game.MutedText, FontWeight.SemiBold, TextAlignment.Right);
        // Anchored at the right margin, this width puts the left edge at 112: the accuracy runs
        // from 16 to 102, and 10 more are kept free.
        counts.Rect.Place(Anchor.TopRight, new Vector2(-16, y + 28), new Vector2(inner - AccuracyWidth - 10, 26));
        counts.ShrinkToFit = true;
        return (name, accuracy, counts);
    }

    // The shown move: its number and text, the verdict in its colour, the scores before and after, the better line.
    private static void MoveCard(SceneObject root, ReviewPanels panels)
    {
        const float top = 1.55f, bottom = -2.7f;
        var card = Panels.Card(root, "ReviewMove", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.LeftColumnX, (top + bottom) / 2, CardWidth, top - bottom);
        panels.MoveHeading = Labels.Line(card.SceneObject, "MoveHeading", "Start", 20, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.Left);
        panels.MoveHeading.Rect.Place(Anchor.TopLeft, new Vector2(16, 12), new Vector2(CardWidth * Px - 32, 28));
        panels.MoveHeading.RichTextEnabled = false;
        panels.Verdict = Labels.Text(card.SceneObject, "Verdict", "", 17, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.TopLeft);
        panels.Verdict.Rect.Place(Anchor.TopLeft, new Vector2(16, 46), new Vector2(CardWidth * Px - 32, 46));
        panels.Verdict.RichTextEnabled = false;
        panels.Scores = Labels.Line(card.SceneObject, "Scores", "", 15, Theme.Game.MutedText, FontWeight.Medium, TextAlignment.Left);
        panels.Scores.Rect.Place(Anchor.TopLeft, new Vector2(16, 96), new Vector2(CardWidth * Px - 32, 24));
        panels.Scores.RichTextEnabled = false;
        panels.Line = Labels.Text(card.SceneObject, "BestLine", "", 15, Theme.Game.Text, FontWeight.Regular, TextAlignment.TopLeft);
        panels.Line.Rect.Place(Anchor.TopLeft, new Vector2(16, 126), new Vector2(CardWidth * Px - 32, 120));
        panels.Line.RichTextEnabled = false;
    }

    // The analysis's progress bar and words, and the deeper look once the review is complete.
    private static void ProgressCard(SceneObject root, ReviewScreen screen, ReviewPanels panels)
    {
        const float top = -2.9f;
        var card = Panels.Card(root, "ReviewProgress", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.LeftColumnX, (top + Bottom) / 2, CardWidth, top - Bottom);
        float inner = CardWidth * Px - 32;
        panels.ProgressText = Labels.Line(card.SceneObject, "ProgressText", "", 15, Theme.Game.MutedText, FontWeight.Medium, TextAlignment.Left);
        panels.ProgressText.Rect.Place(Anchor.TopLeft, new Vector2(16, 10), new Vector2(inner, 22));
        panels.ProgressText.ShrinkToFit = true;
        panels.ProgressText.RichTextEnabled = false;
        panels.ProgressTrack = Panels.Fill(card.SceneObject, "ProgressTrack", Palette.Steel, 3);
        panels.ProgressTrack.Rect.Place(Anchor.TopLeft, new Vector2(16, 38), new Vector2(inner, 6));
        panels.ProgressFill = Panels.Fill(panels.ProgressTrack.SceneObject, "ProgressFill", Theme.Game.Accent, 3);
        // A child of the track, so its offset counts from the track's left end; zero width shows
        // an empty bar until progress is reported.
        panels.ProgressFill.Rect.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(0, 6));
        // A press is ignored while a deeper analysis is still running; otherwise it cancels the
        // current analysis and begins a deeper one.
        panels.Deeper = Buttons.Captioned(card.SceneObject, "ReviewDeeper", "Deeper", screen.OnClickDeeper, Theme.Game.Primary, new Vector2(inner, 30), fontSize: 15);
        // With a bottom anchor, the negative y lifts the button 10 units above the card's lower
        // edge.
        panels.Deeper.Rect.Place(Anchor.BottomLeft, new Vector2(16, -10), new Vector2(inner, 30));
    }

    /// <summary>
    /// Returns the graph so that Build can give it to the screen, which feeds it the review and the
    /// current ply.
    /// </summary>
    private static EvalGraph GraphCard(SceneObject root, ReviewScreen screen)
    {
        const float top = Top, bottom = 2.3f;
        var card = Panels.Card(root, "ReviewGraphCard", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.RightColumnX, (top + bottom) / 2, CardWidth, top - bottom);
        var graph = UiBuilder.Element(card.SceneObject, "EvalGraph").AddComponent<EvalGraph>();
        graph.Rect.Stretch(10, 10, 10, 10);
        // GoTo clamps its argument to the game, so a pick beyond either end lands on the first or
        // last position.
        graph.OnPick = screen.GoTo;
        return graph;
    }

    private static ReviewMoveList MoveListCard(SceneObject root, ReviewScreen screen)
    {
        // Keeps the same 0.2 gaps in the right column: the graph card ends at 2.3 and the
        // navigation row starts at -3.75.
        const float top = 2.1f, bottom = -3.55f;
        var card = Panels.Card(root, "ReviewMoves", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.RightColumnX, (top + bottom) / 2, CardWidth, top - bottom);
        var scroll = UiBuilder.Element(card.SceneObject, "ReviewMoveScroll").AddComponent<ScrollView>();
        scroll.Rect.Stretch(6, 8, 4, 8);
        scroll.Background = Color.Transparent;
        scroll.FitContent = false;
        // One wheel step moves two whole rows, and follows RowHeight if that changes.
        scroll.WheelStep = 2 * ReviewMoveList.RowHeight;
        var highlight = Panels.Fill(scroll.SceneObject, "ReviewShownMove", Theme.Game.Accent.WithAlpha(0.35f), 6);
        highlight.Rect.Place(Anchor.TopLeft, default, new Vector2(84, ReviewMoveList.RowHeight - 2));
        // Hidden at first, since a game opens at ply 0, where no move has been played yet to mark.
        highlight.SceneObject.SetActive(false);
        // The list component sits on the card, not on the scroll view, and gets the scroll view
        // and highlight by reference. ReviewScreen drives it: Build on opening, Annotate as
        // results arrive, Select at each change of ply.
        var list = card.SceneObject.AddComponent<ReviewMoveList>();
        list.Scroll = scroll;
        list.Highlight = highlight;
        list.Screen = screen;
        return list;
    }

    private static void NavigationRow(SceneObject root, ReviewScreen screen)
    {
        var row = UiBuilder.Group(root, "ReviewNavigation");
        ScreenLayout.AtWorld(row, ScreenLayout.RightColumnX, (-3.75f + Bottom) / 2, CardWidth, -3.75f - Bottom);
        // Listed from left to right. The flag given to ReviewArt is false for the two backward
        // buttons and true for the two forward ones. Stepping past either end is harmless because
        // GoTo clamps the ply.
        var buttons = new (string Name, Action Click, Sprite Icon)[]
        {
            ("ReviewFirst", screen.OnClickFirst, Picture("review-first", ReviewArt.End(false))),
            ("ReviewPrevious", screen.OnClickPrevious, Picture("review-previous", ReviewArt.Step(false))),
            ("ReviewNext", screen.OnClickNext, Picture("review-next", ReviewArt.Step(true))),
            ("ReviewLast", screen.OnClickLast, Picture("review-last", ReviewArt.End(true))),
        };
        // Four buttons and three gaps fill the card's width exactly: the last one starts at 3 *
        // (width + gap) and ends at 4 * width + 3 * gap. The height is the row's world height in
        // UI units, so radius and icon size scale with it.
        float gap = 6, width = (CardWidth * Px - 3 * gap) / 4, height = (-3.75f - Bottom) * Px;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, click, icon) = buttons[i];
            var button = UiBuilder.Button(row.SceneObject, name, "", click);
            button.Colors = Theme.Game.Secondary.Colors;
            button.CornerRadius = height / 2;
            button.Rect.Place(Anchor.Left, new Vector2(i * (width + gap), 0), new Vector2(width, height));
            var image = UiBuilder.Image(button.SceneObject, "Icon", icon);
            image.Color = Theme.Game.Secondary.Ink;
            image.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(height * 0.7f, height * 0.7f));
        }
    }

    private static Sprite Picture(string name, VectorImage image) => ArtSprites.Of(image, name);
}
