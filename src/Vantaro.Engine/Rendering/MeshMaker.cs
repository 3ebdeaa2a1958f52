using System.Numerics;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// Builds a <see cref="MeshData"/> from simple generated shapes: lofts (rings of points joined along a
/// path, for car bodies), lathes (a profile turned round an axis, for tyres, cans and coins) and flat
/// prisms (an outline given a thickness, for road arrows). Every triangle is wound to face away from a
/// point inside its part (a loft as a whole, by the volume it encloses), so callers never think about
/// winding; lofts and lathes get smooth normals, prisms and boxes flat ones.
/// </summary>
public sealed class MeshMaker
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>
    /// Joins rings of points (every ring the same count, each going round its centre) into a smooth
    /// tube, closed at both ends. <paramref name="centres"/> gives a point inside each ring (the caps'
    /// middles). The tube is wound the same way all round and then turned, as a whole, to face out.
    /// </summary>
    public MeshMaker Loft(IReadOnlyList<Vector3[]> rings, IReadOnlyList<Vector3> centres, bool capStart = true, bool capEnd = true)
    {
        if (rings.Count < 2) throw new ArgumentException("A loft needs at least two rings.", nameof(rings));
        int count = rings[0].Length;
        var points = new List<Vector3>();
        foreach (var ring in rings)
        {
            if (ring.Length != count) throw new ArgumentException("Every ring of a loft has the same number of points.", nameof(rings));
            points.AddRange(ring);
        }
        int side = points.Count;
        var faces = new List<(int A, int B, int C)>();
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int i = 0; i < count; i++)
            {
                int j = (i + 1) % count;
                int a = r * count + i, b = r * count + j, c = (r + 1) * count + j, d = (r + 1) * count + i;
                faces.Add((a, b, c));
                faces.Add((a, c, d));
            }
        // The caps share the tube's edges the other way round, so the whole surface is wound alike.
        if (capStart)
        {
            points.Add(centres[0]);
            for (int i = 0; i < count; i++) faces.Add((points.Count - 1, (i + 1) % count, i));
        }
        if (capEnd)
        {
            points.Add(centres[^1]);
            int last = (rings.Count - 1) * count;
            for (int i = 0; i < count; i++) faces.Add((points.Count - 1, last + i, last + (i + 1) % count));
        }
        float volume = 0f;
        foreach (var (a, b, c) in faces) volume += Vector3.Dot(points[a], Vector3.Cross(points[b], points[c]));
        bool flip = volume < 0f;

        // The tube's corners get normals smoothed over the faces round them; the caps stay flat.
        int first = _positions.Count;
        var sums = new Vector3[side];
        foreach (var (a, b0, c0) in faces)
        {
            var (b, c) = flip ? (c0, b0) : (b0, c0);
            var n = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            if (n.LengthSquared() < 1e-14f) continue;
            if (a >= side) continue;
            sums[a] += n; sums[b] += n; sums[c] += n;
        }
        for (int k = 0; k < side; k++)
        {
            _positions.Add(points[k]);
            _normals.Add(sums[k].LengthSquared() > 1e-12f ? Vector3.Normalize(sums[k]) : Vector3.UnitY);
        }
        foreach (var (a, b0, c0) in faces)
        {
            var (b, c) = flip ? (c0, b0) : (b0, c0);
            var n = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            if (n.LengthSquared() < 1e-14f) continue;
            if (a >= side) FlatFace(points[a], points[b], points[c], n);
            else
            {
                _triangles.Add(first + a); _triangles.Add(first + b); _triangles.Add(first + c);
            }
        }
        return this;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points round the axis through <paramref name="centre"/>
    /// along <paramref name="axis"/> in <paramref name="segments"/> steps; a radius of 0 closes the shape.
    /// </summary>
    public MeshMaker Lathe(IReadOnlyList<Vector2> profile, Vector3 centre, Vector3 axis, int segments)
    {
        axis = Vector3.Normalize(axis);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        var rings = new List<Vector3[]>();
        var centres = new List<Vector3>();
        foreach (var point in profile)
        {
            var ring = new Vector3[segments];
            var middle = centre + axis * point.Y;
            for (int i = 0; i < segments; i++)
            {
                float angle = i * MathF.Tau / segments;
                ring[i] = middle + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * MathF.Max(point.X, 0f);
            }
            rings.Add(ring);
            centres.Add(middle);
        }
        return Loft(rings, centres, capStart: profile[0].X > 1e-3f, capEnd: profile[^1].X > 1e-3f);
    }

    /// <summary>A flat outline (x, z points in order round it) given a thickness upward from <paramref name="bottom"/>.</summary>
    public MeshMaker Prism(IReadOnlyList<Vector2> outline, float bottom, float height)
    {
        var middle = Vector2.Zero;
        foreach (var p in outline) middle += p;
        middle /= outline.Count;
        var inside = new Vector3(middle.X, bottom + height / 2f, middle.Y);
        var top = new Vector3[outline.Count];
        var low = new Vector3[outline.Count];
        for (int i = 0; i < outline.Count; i++)
        {
            top[i] = new Vector3(outline[i].X, bottom + height, outline[i].Y);
            low[i] = new Vector3(outline[i].X, bottom, outline[i].Y);
        }
        // Outlines may be concave (an arrow): fan from the middle, which suits shapes that are star-shaped round it.
        var topCentre = new Vector3(middle.X, bottom + height, middle.Y);
        for (int i = 0; i < outline.Count; i++)
        {
            int j = (i + 1) % outline.Count;
            FlatFace(topCentre, top[i], top[j], Vector3.UnitY);
            FlatQuad(low[i], low[j], top[j], top[i], inside);
        }
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshMaker Box(Vector3 centre, Vector3 size, Quaternion rotation = default)
    {
        if (rotation == default) rotation = Quaternion.Identity;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = centre + Vector3.Transform(new Vector3(((i & 1) - 0.5f) * size.X, (((i >> 1) & 1) - 0.5f) * size.Y, (((i >> 2) & 1) - 0.5f) * size.Z), rotation);
        int[][] faces = [[0, 1, 3, 2], [4, 5, 7, 6], [0, 2, 6, 4], [1, 3, 7, 5], [0, 1, 5, 4], [2, 3, 7, 6]];
        foreach (var f in faces) FlatQuad(corners[f[0]], corners[f[1]], corners[f[2]], corners[f[3]], centre);
        return this;
    }

    public MeshData Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _triangles.ToArray());

    private void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, (a + b + c + d) / 4f - inside) < 0f) n = -n;
        FlatFace(a, b, c, n);
        FlatFace(a, c, d, n);
    }

    /// <summary>A triangle with one normal, wound so it faces along <paramref name="facing"/>.</summary>
    private void FlatFace(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        var normal = Vector3.Normalize(Vector3.Dot(n, facing) < 0f ? -n : n);
        int start = _positions.Count;
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(normal); _normals.Add(normal); _normals.Add(normal);
        _triangles.Add(start); _triangles.Add(start + 1); _triangles.Add(start + 2);
    }
}
