/*
 * Measures the screen rectangles of the main menu's bottom buttons before, during and after the
 * exit dialog, at two window sizes. Rects reads them in the order of the names given, so the first
 * and last entries are the ends of the row, whose midpoint must be half the window's width, 640
 * for 1280.
 */
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.UI;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>The main menu's bottom row closes up when the exit dialog hides the help button.</summary>
public class MainMenuRowTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    public void The_buttons_that_stay_behind_the_exit_dialog_are_centred_and_return_to_their_places_after(int width, int height)
    {
        using var run = ShellRun.Start("mainmenu", size: (width, height));
        var before = Rects("Play", "YourGames", "Help", "Exit");
        var centre = width / 2f;
        Assert.Equal(centre, Middle(before[0], before[3]), 0.5f);
        Assert.True(before[1].Right < centre && before[2].X > centre, "the inner two buttons sit either side of the middle");

        run.Click("Selection1.OnClickExit");
        // Find gives null for the hidden button, so Help must be left out of Rects until the
        // dialog closes.
        Assert.Null(SceneObject.Find("Help"));
        var open = Rects("Play", "YourGames", "Exit");
        Assert.Equal(centre, Middle(open[0], open[2]), 0.5f);
        Assert.Equal(centre, Middle(open[1]), 0.5f);
        Assert.True(open[2].X - open[1].Right < before[2].Width, "no button-wide hole where the help button was");

        run.Back();
        var after = Rects("Play", "YourGames", "Help", "Exit");
        // No tolerance here: each rectangle must return to exactly its old values.
        Assert.Equal(before, after);
    }

    private static RectF[] Rects(params string[] names) =>
        names.Select(n => SceneObject.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToArray();

    private static float Middle(RectF r) => r.X + r.Width / 2;

    private static float Middle(RectF left, RectF right) => (left.X + right.Right) / 2;
}
