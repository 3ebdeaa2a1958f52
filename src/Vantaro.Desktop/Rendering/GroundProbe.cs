using System.Numerics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Finds the surface under a point among the static shapes (road, ramps, scenery), so blob shadows
/// lie on whatever is below a car, ramps included. Pure geometry in engine space, no physics.
/// </summary>
public sealed class GroundProbe
{
    private readonly record struct Shape(Matrix4x4 WorldToLocal, PrimitiveShape Kind, float MinX, float MaxX, float MinZ, float MaxZ, float MaxY);

    private readonly List<Shape> _shapes = new();

    public int Count => _shapes.Count;

    public void Clear() => _shapes.Clear();

    public void Add(PrimitiveShape kind, Matrix4x4 localToWorld)
    {
        if (!Matrix4x4.Invert(localToWorld, out var inverse)) return;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), localToWorld);
            minX = MathF.Min(minX, corner.X); maxX = MathF.Max(maxX, corner.X);
            minZ = MathF.Min(minZ, corner.Z); maxZ = MathF.Max(maxZ, corner.Z);
            maxY = MathF.Max(maxY, corner.Y);
        }
        _shapes.Add(new Shape(inverse, kind, minX, maxX, minZ, maxZ, maxY));
    }

    /// <summary>
    /// The height of the highest surface straight below <paramref name="point"/> (within
    /// <paramref name="maxDrop"/> metres), or null when there is none.
    /// </summary>
    public float? HeightBelow(Vector3 point, float maxDrop = 50f)
    {
        float? best = null;
        foreach (var shape in _shapes)
        {
            if (point.X < shape.MinX || point.X > shape.MaxX || point.Z < shape.MinZ || point.Z > shape.MaxZ) continue;
            if (shape.MaxY < point.Y - maxDrop) continue;
            var origin = Vector3.Transform(point, shape.WorldToLocal);
            var direction = Vector3.TransformNormal(-Vector3.UnitY, shape.WorldToLocal);
            if (!FirstHit(shape.Kind, origin, direction, maxDrop, out float t)) continue;
            float height = point.Y - t;
            if (best is null || height > best) best = height;
        }
        return best;
    }

    /// <summary>Where a ray enters a unit shape: the shape is the intersection of half-spaces n·x ≤ d.</summary>
    private static bool FirstHit(PrimitiveShape kind, Vector3 origin, Vector3 direction, float maxT, out float hit)
    {
        float enter = 0f, exit = maxT;
        bool Clip(Vector3 n, float d)
        {
            float denominator = Vector3.Dot(n, direction);
            float distance = d - Vector3.Dot(n, origin);
            if (MathF.Abs(denominator) < 1e-9f) return distance >= 0f;
            float t = distance / denominator;
            if (denominator < 0f) enter = MathF.Max(enter, t);
            else exit = MathF.Min(exit, t);
            return enter <= exit;
        }

        hit = 0f;
        float top = kind == PrimitiveShape.Plane ? 0f : 0.5f;
        float bottom = kind == PrimitiveShape.Plane ? 0f : -0.5f;
        // A flat plane is a box of no thickness; allow a hair so a ray through it counts.
        float epsilon = kind == PrimitiveShape.Plane ? 1e-4f : 0f;
        if (!Clip(Vector3.UnitX, 0.5f) || !Clip(-Vector3.UnitX, 0.5f)) return false;
        if (!Clip(Vector3.UnitZ, 0.5f) || !Clip(-Vector3.UnitZ, 0.5f)) return false;
        if (!Clip(Vector3.UnitY, top + epsilon) || !Clip(-Vector3.UnitY, -bottom + epsilon)) return false;
        if (kind == PrimitiveShape.Wedge && !Clip(Vector3.Normalize(new Vector3(0f, 1f, -1f)), 0f)) return false;
        hit = enter;
        return true;
    }
}
