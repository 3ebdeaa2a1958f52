using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>Surface colour and glow of a mesh; shared between renderers like an authored material.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; } = name;
    public Color Color { get; set; } = color;
    /// <summary>Light the surface gives off regardless of lighting (lamps, signs, boost flames).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>How strongly the surface glints where it mirrors the sun: 0 matte, 1 polished (paint, glass, coins).</summary>
    public float Shininess { get; set; }
}
