/*
 * Adapts a raylib texture to the engine's ITexture, taking its size from the wrapped native value.
 */
using Raylib_cs;
using Zarko.Engine.Backend;

namespace Zarko.Engine.Raylib;

/// <summary>A GPU texture holding premultiplied-alpha texels.</summary>
internal sealed class RaylibTexture(Texture2D native) : ITexture
{
    public Texture2D Native { get; } = native;
    public int Width => Native.Width;
    public int Height => Native.Height;
}
