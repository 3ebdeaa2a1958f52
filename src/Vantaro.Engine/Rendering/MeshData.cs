using System.Numerics;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// A triangle mesh made in code (a car body, a wheel, a coin), in its object's local space: corner
/// positions with their normals and the corners of each triangle. Meshes are immutable so a renderer
/// can upload one once and draw it for every object that wears it.
/// </summary>
public sealed class MeshData
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly int[] _triangles;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, int[] triangles)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("Every position needs a normal.", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes of corners.", nameof(triangles));
        foreach (int corner in triangles)
            if ((uint)corner >= (uint)positions.Length) throw new ArgumentException("A triangle names a corner the mesh lacks.", nameof(triangles));
        Name = name;
        _positions = positions;
        _normals = normals;
        _triangles = triangles;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            Min = Vector3.Min(Min, p);
            Max = Vector3.Max(Max, p);
        }
        if (positions.Length == 0) Min = Max = Vector3.Zero;
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    /// <summary>Three corner indices per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;
    public int TriangleCount => _triangles.Length / 3;
    /// <summary>The corners of the box around the mesh, in local space.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }
}
