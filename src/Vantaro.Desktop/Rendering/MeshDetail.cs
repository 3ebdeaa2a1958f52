namespace Vantaro.Desktop.Rendering;

/// <summary>How finely the mesh builder divides round shapes (spheres and cylinders).</summary>
public enum MeshDetail
{
    /// <summary>Smooth up close.</summary>
    Full,
    /// <summary>For scenery seen from far away, where the full division costs vertex work no pixel shows.</summary>
    Distant,
    /// <summary>For scenery at the back of the view, a few pixels across and deep in the fog.</summary>
    Faraway,
}
