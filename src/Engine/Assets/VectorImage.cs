namespace Zarko.Engine.Assets;

/// <summary>A linear gradient across a layer, from (X0,Y0) to (X1,Y1) in view-box units.</summary>
public sealed record LinearGradient(float X0, float Y0, Color From, float X1, float Y1, Color To);

/// <summary>
/// One filled and/or stroked shape. <see cref="PathData"/> is SVG path syntax in view-box units.
/// A layer with <see cref="Gradient"/> fills with it instead of <see cref="Fill"/>.
/// </summary>
public sealed record VectorLayer(
    string PathData,
    Color Fill,
    Color? Stroke = null,
    float StrokeWidth = 0,
    LinearGradient? Gradient = null);

/// <summary>A drawing of our own: layers painted in order over a view box starting at (0,0).</summary>
public sealed record VectorImage(float ViewWidth, float ViewHeight, IReadOnlyList<VectorLayer> Layers);
