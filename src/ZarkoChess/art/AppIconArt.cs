using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// The application's icon: a white knight on four board squares inside a rounded walnut frame,
/// drawn in a 100 × 100 view box from the same pieces and colours as the game.
/// </summary>
public static class AppIconArt
{
    public const float ViewSize = 100;

    /// <summary>The sizes the desktop asks for most; the packaged icon is the largest.</summary>
    public const int WindowSize = 64;
    public const int FileSize = 256;

    private const float Frame = 7;
    private const float Corner = 18;

    public static VectorImage Image { get; } = Build();

    public static RgbaImage Render(int size) => VectorRasterizer.Rasterize(Image, size, size);

    private static VectorImage Build()
    {
        const float inner = ViewSize - 2 * Frame, mid = ViewSize / 2;
        var light = Color.FromHex("#EFD9B4");
        var dark = Color.FromHex("#B07A4F");
        var layers = new List<VectorLayer>
        {
            new(Shape.RoundRect(0, 0, ViewSize, ViewSize, Corner), Color.FromHex("#8E5A32"),
                Gradient: new LinearGradient(0, 0, Color.FromHex("#A06A3E"), 0, ViewSize, Color.FromHex("#5A3319"))),
            new(Shape.RoundRect(Frame, Frame, inner, inner, Corner - Frame), light),
            new(DarkQuarters(Frame + inner, Corner - Frame), dark),
        };
        const float scale = 0.8f;
        layers.AddRange(PathTransform.Place(PieceArt.Get(PieceArt.Knight, white: true), scale, mid - PieceArt.ViewSize * scale / 2, mid - PieceArt.ViewSize * scale / 2 + 1));
        return new VectorImage(ViewSize, ViewSize, layers);
    }

    /// <summary>The top-right and bottom-left squares, each rounded at the frame's corner it touches.</summary>
    private static string DarkQuarters(float far, float r)
    {
        const float near = Frame, mid = ViewSize / 2;
        var arc = $"A {Shape.Pt(r, r)} 0 0 0 ";
        return $"M {Shape.Pt(mid, near)} L {Shape.Pt(mid, mid)} L {Shape.Pt(far, mid)} L {Shape.Pt(far, near + r)} {arc}{Shape.Pt(far - r, near)} Z " +
               $"M {Shape.Pt(near, mid)} L {Shape.Pt(near, far - r)} {arc}{Shape.Pt(near + r, far)} L {Shape.Pt(mid, far)} L {Shape.Pt(mid, mid)} Z ";
    }
}
