using Zarko.Engine.Backend;

namespace Zarko.Engine.Drawing;

/// <summary>The draw target of a walk that only gathers a frame's pictures: every call is dropped.</summary>
internal sealed class NothingDrawn : IDrawTarget
{
    public static readonly NothingDrawn Instance = new();

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color tint)
    {
    }

    public void FillRect(RectF dest, Color color)
    {
    }

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
