using Zarko.Engine;
using Zarko.Engine.Drawing;

namespace ZarkoChess.Shell;

/// <summary>Swaps the two clock pictures of the game scene with the turn.</summary>
public sealed class ChangeImage : Component
{
    public Sprite? Img1;
    public Sprite? Img2;
    public SceneObject? turn_on;
    public SceneObject? turn_off;
}
