using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>Draws a primitive shape (or a mesh made in code) with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    /// <summary>A mesh made in code, drawn instead of <see cref="Shape"/> when set (the transform's scale still applies).</summary>
    public MeshData? Mesh { get; set; }
    public Material Material { get; set; } = new("Default", Color.Gray);
    public bool CastShadows { get; set; } = true;
    /// <summary>Objects that never move (track pieces) can be merged by the renderer into few draws.</summary>
    public bool IsStatic { get; set; }
}
