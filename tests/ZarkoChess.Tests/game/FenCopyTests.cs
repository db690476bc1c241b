/*
 * Clicks and hovers over the FEN strip, then compares the clipboard and the FenCopied note with
 * the game. The same label carries two texts: an offer while the pointer is over the strip, and a
 * confirmation for FenCopy.ConfirmSeconds after a click. Pointer position and time therefore both
 * decide what is shown, and the tests set the pointer before they read the note.
 */
using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The FEN strip above the board: a click copies the position, a note says so.</summary>
public sealed class FenCopyTests
{
    [Fact]
    public void A_click_copies_the_current_position_and_the_note_goes_after_a_moment()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("e2", "e4");

        game.Runner.Click("FenCopy.OnClickCopy");
        game.Runner.Step();
        // Black is to move, and e3 is the square the pawn passed over on its double step.
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", Clipboard.Text);
        Assert.True(game.IsShown("FenCopied"));
        Assert.Equal(FenCopy.CopiedText, game.Label("FenCopied").Text);

        // With the pointer still on the strip the note would stay as the offer, so it has to leave
        // before the note can be seen to go.
        game.Runner.Move("e4");
        game.Runner.RunSeconds(FenCopy.ConfirmSeconds + 0.1);
        Assert.False(game.IsShown("FenCopied"));

        game.Drag("e7", "e5");
        game.Runner.Click("FenCopy.OnClickCopy");
        // A second copy after another move shows that the position is read at the click and not
        // kept from the first one.
        Assert.Equal(game.Fen, Clipboard.Text);
    }

    /// <summary>
    /// The confirmation wins over the offer when both apply, and shows even after the pointer has
    /// left; null stands for a hidden note.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, FenCopy.OfferText)]
    [InlineData(true, true, FenCopy.CopiedText)]
    [InlineData(false, true, FenCopy.CopiedText)]
    public void The_note_offers_the_copy_under_the_pointer_and_confirms_it_after_a_click(bool pointerOver, bool clicked, string? note)
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        if (clicked)
        {
            game.Runner.Click("FenCopy.OnClickCopy");
        }
        game.Runner.Move(pointerOver ? "FenCopy" : "e4");
        game.Runner.Step(2);

        Assert.Equal(note != null, game.IsShown("FenCopied"));
        if (note != null)
        {
            Assert.Equal(note, game.Label("FenCopied").Text);
        }
    }

    [Fact]
    public void Only_the_text_takes_the_click_and_the_note_sits_just_after_it()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Move("FenCopy");
        game.Runner.Step(2);

        var fen = game.Label("CurrentFenText");
        var button = GameRun.FindAny("FenCopy")!.GetComponent<Zarko.Engine.UI.RectTransform>()!.ScreenRect;
        var note = game.Label("FenCopied").Rect.ScreenRect;
        // The label is only as wide as its text, compared to one decimal place, so the empty strip
        // beside it does not take clicks.
        Assert.Equal(fen.Lines[0].Width, fen.Rect.ScreenRect.Width, 1);
        Assert.InRange(note.X - button.Right, 0, 20);
    }
}
