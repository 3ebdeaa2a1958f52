namespace Vantaro.Desktop.Rendering;

/// <summary>How finely the mesh builder divides round shapes (spheres and cylinders).</summary>
public enum MeshDetail
{
    /// <summary>Smooth up close.</summary>
    Full,
    /// <summary>For scenery seen from far away, where the full division costs vertex work no pixel shows.</summary>
    Distant,
}
