using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>Short constructors for the layer styles the drawings repeat.</summary>
internal static class Ink
{
    public static VectorLayer Fill(string path, string hex) => new(path, Color.FromHex(hex));

    public static VectorLayer Outlined(string path, string fill, string outline, float width) =>
        new(path, Color.FromHex(fill), Color.FromHex(outline), width);

    /// <summary>An unfilled line along the path, for open curves.</summary>
    public static VectorLayer Stroke(string path, string hex, float width) =>
        new(path, Color.Transparent, Color.FromHex(hex), width);

    /// <summary>A fill shaded from (x0,y0) to (x1,y1), optionally outlined.</summary>
    public static VectorLayer Shaded(string path, string from, string to, float x0, float y0, float x1, float y1,
        string? outline = null, float width = 0) =>
        new(path, Color.FromHex(from), outline is null ? null : Color.FromHex(outline), width,
            new LinearGradient(x0, y0, Color.FromHex(from), x1, y1, Color.FromHex(to)));

    /// <summary>
    /// An outline around the whole of a multi-part path: a fat stroke under a plain fill, so
    /// where the parts overlap no inner outline shows.
    /// </summary>
    public static IEnumerable<VectorLayer> Silhouette(string path, string fill, string outline, float width)
    {
        yield return new VectorLayer(path, Color.FromHex(outline), Color.FromHex(outline), width * 2);
        yield return new VectorLayer(path, Color.FromHex(fill));
    }

    /// <summary>The path mirrored about the vertical centre line of a view box <paramref name="viewWidth"/> wide.</summary>
    public static string Mirror(string path, float viewWidth) => PathTransform.Apply(path, -1, 1, viewWidth, 0);
}
