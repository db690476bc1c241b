/*
 * Checks the stacking of wrapped paragraphs, first on a bare card and then in the game's help
 * panel. The theory fills a ParagraphColumn with labels of chosen word counts, steps the run, and
 * recomputes each position from the column's own Top, Gap, Side and Bottom. The second test opens
 * help through the running game and measures screen boxes instead, so it covers the finished
 * panel.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;
using ZarkoChess.Game.Layout;
using ZarkoChess.Tests.Game;
using ZarkoChess.Tests.Support;
using ZarkoChess.UI;

namespace ZarkoChess.Tests.UI;

/// <summary>Paragraphs stacked down a card that grows or shrinks to hold them.</summary>
public sealed class ParagraphColumnTests
{
    private const string Word = "chess ";

    /// <summary>
    /// Each row ends with a three-word paragraph, because the wrapping check uses the last box as
    /// its measure of a short one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 3, 3 })]
    [InlineData(new[] { 40, 3 })]
    [InlineData(new[] { 90, 40, 3 })]
    public void Paragraphs_keep_a_gap_and_the_card_ends_a_margin_below_the_last(int[] words)
    {
        ParagraphColumn? stack = null;
        using var run = new HeadlessRunner(r => r.Add("Kit", _ =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            var card = UiBuilder.Panel(canvas.SceneObject, "Card");
            // The starting height of 900 is only a placeholder that the column must replace, while
            // the width of 500 has to match the one used in the preferred-height check below.
            card.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(500, 900));
            stack = card.SceneObject.AddComponent<ParagraphColumn>();
            stack.Card = card.Rect;
            foreach (var count in words)
            {
                stack.Paragraphs.Add(UiBuilder.Label(card.SceneObject, "P", string.Concat(Enumerable.Repeat(Word, count)).Trim(), 20));
            }
        }), "Kit");
        run.Step();

        // Tops and heights in layout units, from the card's top edge.
        var boxes = stack!.Paragraphs.Select(p => (Top: p.Rect.AnchoredPosition.Y, p.Rect.SizeDelta.Y)).ToList();
        Assert.Equal(stack.Top, boxes[0].Top);
        for (var i = 1; i < boxes.Count; i++)
        {
            Assert.Equal(boxes[i - 1].Top + boxes[i - 1].Y + stack.Gap, boxes[i].Top, 2);
        }
        Assert.All(stack.Paragraphs, p => Assert.Equal(p.PreferredHeight(500 - 2 * stack.Side), p.Rect.SizeDelta.Y, 2));
        // Paragraphs under 40 words pass without being measured; longer ones must be over twice
        // the last one's height. For 90, 40, 3 that tests the first two.
        Assert.True(boxes.Zip(words).All(pair => pair.Second < 40 || pair.First.Y > 2 * boxes[^1].Y), "long paragraphs wrap onto several lines");
        Assert.Equal(boxes[^1].Top + boxes[^1].Y + stack.Bottom, stack.Card!.SizeDelta.Y, 2);
    }

    [Fact]
    public void The_in_game_help_shows_its_paragraphs_apart_with_the_button_just_below()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Click("SelectionBorkel.OnClickHelp");

        var paragraphs = GameRun.FindAny("HelpText")!.Children.Select(c => c.GetComponent<Label>()!).ToList();
        // Joining with newlines must restore the full help text, so each child of HelpText holds
        // one line of it, in order, and needs a Label.
        Assert.Equal(PausePanels.HelpText, string.Join('\n', paragraphs.Select(p => p.Text)));
        var boxes = paragraphs.Select(p => p.Rect.ScreenRect).ToList();
        Assert.All(boxes.Zip(boxes.Skip(1)), pair => Assert.True(pair.Second.Y > pair.First.Bottom + 4, "paragraphs apart"));
        var button = GameRun.FindAny("BackToGame")!.GetComponent<RectTransform>()!.ScreenRect;
        var card = GameRun.FindAny("BackToGame")!.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        var air = button.Y - boxes[^1].Bottom;
        // Dividing by the card's height makes the limit independent of screen scale: a card 600
        // high allows a space of 6 to 60.
        Assert.InRange(air / card.Height, 0.01f, 0.1f);
    }
}
