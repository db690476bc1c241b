namespace Zarko.Engine.Backend;

/// <summary>Where a frame's drawing calls go: the backend, or nowhere while a frame is only walked to gather its pictures.</summary>
public interface IDrawTarget
{
    /// <summary>Draws the <paramref name="source"/> part of a texture (texel units) into <paramref name="dest"/>, tinted.</summary>
    void DrawTexture(ITexture texture, RectF source, RectF dest, Color tint);

    void FillRect(RectF dest, Color color);

    /// <summary>Restricts drawing to a rectangle until <see cref="PopClip"/>; nests by intersection.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
