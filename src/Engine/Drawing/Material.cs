namespace Zarko.Engine.Drawing;

/// <summary>A shader looked up by name; the engine knows "Unlit/Color" (flat colour) and "Sprites/Default".</summary>
public sealed class Shader
{
    private static readonly string[] Known = { "Unlit/Color", "Sprites/Default" };

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name, or null when the engine has none.</summary>
    public static Shader? Find(string name) => Known.Contains(name, StringComparer.Ordinal) ? new Shader(name) : null;
}

/// <summary>A flat colour for a quad, its own per renderer so each square can change colour alone.</summary>
public sealed class Material
{
    public Material(Shader? shader) => Shader = shader;

    public Shader? Shader { get; }
    public Color Color { get; set; } = Color.White;
}
