using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Review;

/// <summary>
/// The review's keys, taken before the kit moves focus with them: ← and → step through the game, Home and
/// End go to its start and end, Escape leaves. It draws nothing and covers nothing.
/// </summary>
public sealed class ReviewKeys : UIElement
{
    public ReviewScreen? Screen;

    protected override void Draw(DrawContext draw)
    {
    }

    protected override bool OnUnfocusedKey(Key key, InputSnapshot input)
    {
        if (Screen == null)
        {
            return false;
        }
        switch (key)
        {
            case Key.Left:
                Screen.OnClickPrevious();
                return true;
            case Key.Right:
                Screen.OnClickNext();
                return true;
            case Key.Home:
                Screen.OnClickFirst();
                return true;
            case Key.End:
                Screen.OnClickLast();
                return true;
            case Key.Escape:
                Screen.OnClickBack();
                return true;
            default:
                return false;
        }
    }
}
