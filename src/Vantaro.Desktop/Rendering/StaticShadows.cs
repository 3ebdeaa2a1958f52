using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.Rendering;
using EngineColor = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The sun's shadows of the tall track pieces (buildings, pillars, arch posts, gantries): each box is
/// projected along the sun's direction onto the level of its own foot, and the outline of that
/// projection is laid there as a see-through dark polygon. They are merged into one mesh, rebuilt only
/// when the scenery or the sun changes, so they cost one draw and no work per frame; low pieces
/// (barriers, kerbs, the road itself) and round ones (trees) are left out, which keeps the extra fill
/// the software renderer pays small.
/// </summary>
public sealed class StaticShadows : IDisposable
{
    /// <summary>Pieces lower than this cast no shadow worth its fill.</summary>
    public const float MinimumHeight = 1.8f;
    /// <summary>Pieces wider than this (the ground, big decks) cast none either.</summary>
    public const float MaximumFootprint = 90f;
    public const float Darkness = 0.32f;

    private readonly MeshBuilder _builder = new();
    private readonly List<Vector3> _outline = new();
    private readonly Vector3[] _corners = new Vector3[8];
    private List<Mesh> _meshes = new();
    private Vector3 _builtFor;

    public int Count { get; private set; }

    /// <summary>Whether the shadows built last are for another sun.</summary>
    public bool IsStale(Vector3 lightDirection) => Vector3.DistanceSquared(lightDirection, _builtFor) > 1e-6f;

    public void Rebuild(IReadOnlyList<MeshRenderer> statics, Vector3 lightDirection)
    {
        Release();
        _builtFor = lightDirection;
        Count = 0;
        // A sun near the horizon throws shadows across the whole map: leave it out.
        if (lightDirection.Y > -0.25f) return;
        _builder.Clear();
        var shadow = new EngineColor(0f, 0f, 0f, Darkness);
        foreach (var renderer in statics)
        {
            if (renderer.Mesh is not null || renderer.Shape != PrimitiveShape.Box || !renderer.CastShadows) continue;
            var m = renderer.Transform.LocalToWorldMatrix;
            float low = float.MaxValue, high = float.MinValue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var c = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
                _corners[i] = c;
                low = MathF.Min(low, c.Y);
                high = MathF.Max(high, c.Y);
                min = Vector2.Min(min, new Vector2(c.X, c.Z));
                max = Vector2.Max(max, new Vector2(c.X, c.Z));
            }
            if (high - low < MinimumHeight || MathF.Max(max.X - min.X, max.Y - min.Y) > MaximumFootprint) continue;
            // Every corner slides down the sun's ray to the foot's level.
            float foot = low + 0.04f;
            _outline.Clear();
            for (int i = 0; i < 8; i++)
            {
                var c = _corners[i];
                _outline.Add(c + lightDirection * ((c.Y - low) / -lightDirection.Y));
            }
            ConvexHull(_outline);
            for (int i = 0; i < _outline.Count; i++) _outline[i] = _outline[i] with { Y = foot };
            _builder.AddFlatPolygon(_outline, shadow);
            Count++;
        }
        if (_builder.VertexCount > 0) _meshes = _builder.Upload();
    }

    public void Draw(Raylib_cs.Material material)
    {
        foreach (var mesh in _meshes) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    /// <summary>Keeps the points on the outline seen from above, in order round it (Andrew's monotone chain).</summary>
    private static void ConvexHull(List<Vector3> points)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z));
        var hull = new List<Vector3>(points.Count * 2);
        static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);
        foreach (var p in points)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        int lower = hull.Count + 1;
        for (int i = points.Count - 2; i >= 0; i--)
        {
            var p = points[i];
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
            hull.Add(p);
        }
        hull.RemoveAt(hull.Count - 1);
        points.Clear();
        points.AddRange(hull);
    }

    private void Release()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes = new List<Mesh>();
    }

    public void Dispose() => Release();
}
