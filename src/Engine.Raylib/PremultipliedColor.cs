namespace Zarko.Engine.Raylib;

/// <summary>
/// The window draws with premultiplied alpha (src·1 + dst·(1−αsrc)), so bilinear filtering
/// never drags the black of transparent texels into shape edges. Straight colours from the
/// engine are converted here, at upload and per draw call.
/// </summary>
internal static class PremultipliedColor
{
    public static Raylib_cs.Color From(Color c) =>
        new(Scale(c.R, c.A), Scale(c.G, c.A), Scale(c.B, c.A), c.A);

    public static byte[] FromStraightRgba(ReadOnlySpan<byte> rgba)
    {
        var result = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            result[i] = Scale(rgba[i], a);
            result[i + 1] = Scale(rgba[i + 1], a);
            result[i + 2] = Scale(rgba[i + 2], a);
            result[i + 3] = a;
        }
        return result;
    }

    private static byte Scale(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}
