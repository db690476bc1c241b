/*
 * Builds captioned buttons and icon sprites through the UI kit and checks how they come out once
 * laid out. The theory creates a one-scene headless run for each theme and rank, steps it, then
 * finds the button's children by name to compare colours and screen boxes. Another test starts a
 * whole game and searches its live scene tree for a reserved object name. The last calls the
 * sprite factory directly, comparing references rather than pixels.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Tests.Game;
using ZarkoChess.Tests.Support;
using ZarkoChess.UI;

namespace ZarkoChess.Tests.UI;

/// <summary>The kit's captioned buttons in each theme, and the sprites they share.</summary>
public sealed class ButtonsTests
{
    public static TheoryData<string, bool> Styles => new()
    {
        { "menu", true }, { "menu", false }, { "game", true }, { "game", false }, { "tools", true }, { "tools", false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_captioned_button_wears_its_style_with_the_icon_left_of_the_caption(string theme, bool primary)
    {
        // Any name other than "menu" or "game" falls through to Tools, so a new theme needs its
        // own arm here as well as rows in Styles.
        var look = theme switch { "menu" => Theme.Menu, "game" => Theme.Game, _ => Theme.Tools };
        var style = primary ? look.Primary : look.Secondary;
        var size = new Vector2(200, 60);
        // Assigned inside the scene-building callback and read after the step, which is why later
        // uses need the null-forgiving operator.
        Button? button = null;
        using var run = new HeadlessRunner(r => r.Add("Kit", _ =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            button = Buttons.Captioned(canvas.SceneObject, "Go", "Go on", () => { }, style, size, Icon.Play);
            button.Rect.Place(Anchor.Center, Vector2.Zero, size);
        }), "Kit");
        run.Step();

        Assert.Equal(style.Fill, button!.Colors.Normal);
        var caption = button.SceneObject.Children.Single(c => c.Name == style.Shape.CaptionName).GetComponent<Label>()!;
        Assert.Equal(style.Ink, caption.Color);
        var icon = button.SceneObject.Children.Single(c => c.Name == "Icon").GetComponent<Image>()!;
        Assert.Same(ArtSprites.Icon(Icon.Play, style.Ink), icon.Sprite);
        var (iconBox, captionBox, buttonBox) = (icon.Rect.ScreenRect, caption.Rect.ScreenRect, button.Rect.ScreenRect);
        // The icon's right edge is held against the caption's middle, not its left edge, so the
        // two boxes may overlap. A caption box from 20 to 180 would let the icon reach just short
        // of 100.
        Assert.True(iconBox.X > buttonBox.X && iconBox.Right < captionBox.X + captionBox.Width / 2,
            "the icon sits inside the button, left of the caption's middle");
        Assert.True(button.CornerRadius <= size.Y / 2, "corners never exceed round ends");
    }

    [Fact]
    public void Game_buttons_leave_the_name_Text_to_the_caption_bar()
    {
        using var game = new GameRun("Friend");
        var named = new List<SceneObject>();
        foreach (var root in Zarko.Engine.Scenes.ActiveScene.Roots)
        {
            root.ForEachInTree(o =>
            {
                if (o.Name == "Text")
                {
                    named.Add(o);
                }
            });
        }
        // Comparing the whole list of parents checks the count too: no "Text" object, a second
        // one, or one under another parent would each fail.
        Assert.Equal(["Canvas"], named.Select(o => o.Parent!.Name));
    }

    [Fact]
    public void Icons_are_made_once_per_look()
    {
        var gold = ArtSprites.Icon(Icon.Clock, Palette.Gold);
        Assert.Same(gold, ArtSprites.Icon(Icon.Clock, Palette.Gold));
        Assert.NotSame(gold, ArtSprites.Icon(Icon.Clock, Palette.ClockIdle));
        // Leaving out the colour must give a different sprite from asking for gold, so the ink has
        // to count as part of a round icon's look.
        Assert.NotSame(ArtSprites.RoundIcon(Icon.Share), ArtSprites.RoundIcon(Icon.Share, Palette.Gold));
    }
}
