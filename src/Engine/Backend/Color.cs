/*
 * Holds a colour as four bytes, parses hex text through one packed RRGGBBAA number, and derives
 * faded copies.
 */
using Zarko.Engine.Text;

namespace Zarko.Engine;

/// <summary>An 8-bit-per-channel RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB or 0xRRGGBBAA written as a hex text ("#3a5f0b", "#3a5f0bcc").</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8 || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException("colour must be #RRGGBB or #RRGGBBAA: " + QuotedInput.Quote(hex));
        }
        if (s.Length == 6)
        {
            // Opaque alpha fills the low byte, so 0x3A5F0B becomes 0x3A5F0BFF and both lengths
            // unpack alike.
            v = (v << 8) | 0xFF;
        }
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Scales the present alpha rather than replacing it: 255 at 0.5 gives 127.5, rounded to 128;
    /// the clamp keeps larger products from wrapping in the byte cast.
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };
}
