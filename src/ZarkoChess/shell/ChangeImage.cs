using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>Swaps the two clock pictures of the game scene with the turn.</summary>
public sealed class ChangeImage : Component
{
    public Sprite? Img1;
    public Sprite? Img2;
    public SceneObject? turn_on;
    public SceneObject? turn_off;

    protected override void Update() => Show(GameMaster.TimerImageChange);

    /// <summary>True: the next clock to start is white's.</summary>
    public void Show(bool timerImageChange)
    {
        SetSprite(turn_on, timerImageChange ? Img2 : Img1);
        SetSprite(turn_off, timerImageChange ? Img1 : Img2);
    }

    private static void SetSprite(SceneObject? target, Sprite? sprite)
    {
        if (target?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
