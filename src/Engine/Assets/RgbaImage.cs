namespace Zarko.Engine.Assets;

/// <summary>A straight-alpha RGBA8 pixel buffer, rows top to bottom.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels);
