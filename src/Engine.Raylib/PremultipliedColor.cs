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
        Convert(rgba, result);
        return result;
    }

    /// <summary>
    /// Writes the premultiplied form of <paramref name="rgba"/> into <paramref name="into"/> (as long).
    /// Opaque and clear texels, most of any picture, are copied or zeroed whole.
    /// </summary>
    public static void Convert(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        if (into.Length < rgba.Length)
        {
            throw new ArgumentException("the target is shorter than the pixels", nameof(into));
        }
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(into);
        for (var i = 0; i < source.Length; i++)
        {
            var texel = source[i];
            var a = rgba[i * 4 + 3];
            if (a == 255)
            {
                target[i] = texel;
            }
            else if (a == 0)
            {
                target[i] = 0;
            }
            else
            {
                var o = i * 4;
                into[o] = Scale(rgba[o], a);
                into[o + 1] = Scale(rgba[o + 1], a);
                into[o + 2] = Scale(rgba[o + 2], a);
                into[o + 3] = a;
            }
        }
    }

    private static byte Scale(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}
