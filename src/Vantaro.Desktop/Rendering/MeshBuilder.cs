using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.Rendering;
using EngineColor = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Collects triangles of the engine's primitive shapes in Raylib space: position, normal, colour and
/// the emission colour (carried in the tangent slot so static meshes can be merged with their glow).
/// Triangles are turned to face outward, which the Z mirror would otherwise flip.
/// </summary>
public sealed class MeshBuilder
{
    public const int CircleSegments = 16;
    public const int SphereRings = 10;
    /// <summary>Round shapes far from the eye: a tree's crown a few pixels wide looks the same with a third of the corners.</summary>
    public const int DistantCircleSegments = 10;
    public const int DistantSphereRings = 6;
    /// <summary>Round shapes at the back of the view, a few pixels across.</summary>
    public const int FarawayCircleSegments = 6;
    public const int FarawaySphereRings = 4;
    /// <summary>
    /// Far from the eye a box thinner than this in two directions (a rail, a rod) is under a pixel
    /// wide and is left out; one thinner than this in one direction only (a painted line on the road)
    /// keeps just its two broad faces, its edges being no wider than a pixel there either. At the back
    /// of the view, where such a line is under half a pixel wide, it is left out too.
    /// </summary>
    public const float DistantThinness = 0.2f;

    /// <summary>
    /// The four lists run in step: index i describes one corner in each of them, and each run of
    /// three is a triangle.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<uint> _colors = new();
    private readonly List<Vector4> _emissions = new();

    private Matrix4x4 _toRaylib = WorldSpace.Mirror;
    private Matrix4x4 _normalMatrix = WorldSpace.Mirror;
    private uint _color = 0xFFFFFFFF;
    private Vector4 _emission;

    /// <summary>How finely round shapes added from now on are divided.</summary>
    public MeshDetail Detail { get; set; } = MeshDetail.Full;

    private int Segments => Detail switch { MeshDetail.Full => CircleSegments, MeshDetail.Distant => DistantCircleSegments, _ => FarawayCircleSegments };
    private int Rings => Detail switch { MeshDetail.Full => SphereRings, MeshDetail.Distant => DistantSphereRings, _ => FarawaySphereRings };

    /// <summary>
    /// Counts corners before merging, three per triangle: a box gives 36 here, yet only 24 vertices
    /// after Upload, four for each face.
    /// </summary>
    public int VertexCount => _positions.Count;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _emissions.Clear();
    }

    /// <summary>Adds a unit shape placed by <paramref name="engineLocalToWorld"/> (identity keeps it in mirrored local space).</summary>
    public void AddShape(PrimitiveShape shape, Matrix4x4 engineLocalToWorld, EngineColor color, EngineColor emission)
    {
        _toRaylib = engineLocalToWorld * WorldSpace.Mirror;
        _normalMatrix = Matrix4x4.Invert(_toRaylib, out var inverse) ? Matrix4x4.Transpose(inverse) : _toRaylib;
        _color = Pack(color);
        _emission = new Vector4(emission.R, emission.G, emission.B, 0f);
        switch (shape)
        {
            case PrimitiveShape.Box when Detail != MeshDetail.Full: AddDistantBox(engineLocalToWorld); break;
            case PrimitiveShape.Box: AddBox(); break;
            case PrimitiveShape.Wedge: AddWedge(); break;
            case PrimitiveShape.Cylinder: AddCylinder(); break;
            case PrimitiveShape.Sphere: AddSphere(); break;
            case PrimitiveShape.Plane: AddQuad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY); break;
        }
    }

    /// <summary>Adds a mesh made in code, placed by <paramref name="engineLocalToWorld"/> like <see cref="AddShape"/>.</summary>
    public void AddMesh(MeshData mesh, Matrix4x4 engineLocalToWorld, EngineColor color, EngineColor emission)
    {
        _toRaylib = engineLocalToWorld * WorldSpace.Mirror;
        _normalMatrix = Matrix4x4.Invert(_toRaylib, out var inverse) ? Matrix4x4.Transpose(inverse) : _toRaylib;
        _color = Pack(color);
        _emission = new Vector4(emission.R, emission.G, emission.B, 0f);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var corners = mesh.Triangles;
        for (int t = 0; t + 2 < corners.Length; t += 3)
        {
            int a = corners[t], b = corners[t + 1], c = corners[t + 2];
            AddTriangle(positions[a], positions[b], positions[c], normals[a], normals[b], normals[c]);
        }
    }

    /// <summary>A flat convex polygon in engine world space (points in order round it), facing up, in one colour.</summary>
    public void AddFlatPolygon(IReadOnlyList<Vector3> points, EngineColor color)
    {
        _toRaylib = WorldSpace.Mirror;
        _normalMatrix = WorldSpace.Mirror;
        _color = Pack(color);
        _emission = Vector4.Zero;
        for (int i = 1; i + 1 < points.Count; i++)
            AddTriangle(points[0], points[i], points[i + 1], Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
    }

    /// <summary>Adds what a renderer draws: its mesh made in code, or else its primitive shape.</summary>
    public void Add(MeshRenderer renderer)
    {
        var m = renderer.Material;
        if (renderer.Mesh is { } mesh) AddMesh(mesh, renderer.Transform.LocalToWorldMatrix, m.Color, m.Emission);
        else AddShape(renderer.Shape, renderer.Transform.LocalToWorldMatrix, m.Color, m.Emission);
    }

    /// <summary>
    /// Puts red in the lowest byte, so on a little-endian machine the value lies in memory as R, G,
    /// B, A, the order UploadChunk copies to the mesh. Opaque red becomes 0xFF0000FF. Channels
    /// outside 0 to 1 are clamped.
    /// </summary>
    private static uint Pack(EngineColor c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }

    /// <summary>
    /// Each face has its own four corners and a flat normal, which keeps the edges sharp when
    /// Upload merges corners.
    /// </summary>
    private void AddBox()
    {
        const float h = 0.5f;
        AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
        AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX);
        AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), Vector3.UnitY);
        AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
    }

    /// <summary>Whether a shape of this size is drawn differently at the coarser details: round shapes always, boxes when thin.</summary>
    public static bool HasCoarserForm(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Sphere or PrimitiveShape.Cylinder => true,
        PrimitiveShape.Box => ThinSides(size) > 0,
        _ => false,
    };

    /// <summary>In how many of its three directions a box of this size is thinner than <see cref="DistantThinness"/>.</summary>
    private static int ThinSides(Vector3 size) =>
        (MathF.Abs(size.X) < DistantThinness ? 1 : 0) + (MathF.Abs(size.Y) < DistantThinness ? 1 : 0) + (MathF.Abs(size.Z) < DistantThinness ? 1 : 0);

    private void AddDistantBox(Matrix4x4 engineLocalToWorld)
    {
        var size = new Vector3(
            new Vector3(engineLocalToWorld.M11, engineLocalToWorld.M12, engineLocalToWorld.M13).Length(),
            new Vector3(engineLocalToWorld.M21, engineLocalToWorld.M22, engineLocalToWorld.M23).Length(),
            new Vector3(engineLocalToWorld.M31, engineLocalToWorld.M32, engineLocalToWorld.M33).Length());
        int thin = ThinSides(size);
        if (thin >= 2 || (thin == 1 && Detail == MeshDetail.Faraway)) return;
        if (thin == 0)
        {
            AddBox();
            return;
        }
        const float h = 0.5f;
        // The two faces across the thin direction.
        if (size.Y < DistantThinness)
        {
            AddQuad(new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h), Vector3.UnitY);
            AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        }
        else if (size.X < DistantThinness)
        {
            AddQuad(new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX);
            AddQuad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        }
        else
        {
            AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
            AddQuad(new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h), -Vector3.UnitZ);
        }
    }

    /// <summary>A ramp: low edge at −Z, high edge at +Z, bottom at y −0.5, top at y +0.5.</summary>
    private void AddWedge()
    {
        const float h = 0.5f;
        AddQuad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        AddQuad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        // The slope is the plane y = z. GroundProbe clips wedges against this same plane, so
        // changing one without the other would lift shadows off the ramp or sink them.
        var slopeNormal = Vector3.Normalize(new Vector3(0f, 1f, -1f));
        AddQuad(new(-h, -h, -h), new(-h, h, h), new(h, h, h), new(h, -h, -h), slopeNormal);
        AddTriangle(new(h, -h, -h), new(h, h, h), new(h, -h, h), Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
        AddTriangle(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
    }

    private void AddCylinder()
    {
        const float r = 0.5f, h = 0.5f;
        int segments = Segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 b0 = n0 * r - new Vector3(0f, h, 0f), b1 = n1 * r - new Vector3(0f, h, 0f);
            Vector3 t0 = n0 * r + new Vector3(0f, h, 0f), t1 = n1 * r + new Vector3(0f, h, 0f);
            AddTriangle(b0, b1, t1, n0, n1, n1);
            AddTriangle(b0, t1, t0, n0, n1, n0);
            AddTriangle(new(0f, h, 0f), t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            AddTriangle(new(0f, -h, 0f), b1, b0, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
    }

    private void AddSphere()
    {
        const float r = 0.5f;
        int rings = Rings, segments = Segments;
        for (int ring = 0; ring < rings; ring++)
        {
            float p0 = MathF.PI * ring / rings - MathF.PI / 2f, p1 = MathF.PI * (ring + 1) / rings - MathF.PI / 2f;
            for (int i = 0; i < segments; i++)
            {
                float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
                var n00 = Spherical(p0, a0); var n01 = Spherical(p0, a1);
                var n10 = Spherical(p1, a0); var n11 = Spherical(p1, a1);
                if (ring > 0) AddTriangle(n00 * r, n01 * r, n11 * r, n00, n01, n11);
                if (ring < rings - 1) AddTriangle(n00 * r, n11 * r, n10 * r, n00, n11, n10);
            }
        }
    }

    private static Vector3 Spherical(float pitch, float yaw) =>
        new(MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw));

    /// <summary>
    /// Corners must go round the edge in order, in either direction, since the split runs along the
    /// diagonal from a to c.
    /// </summary>
    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        AddTriangle(a, b, c, normal, normal, normal);
        AddTriangle(a, c, d, normal, normal, normal);
    }

    /// <summary>Adds a triangle given in engine-local space, wound so its front faces along the normals.</summary>
    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var pa = Vector3.Transform(a, _toRaylib);
        var pb = Vector3.Transform(b, _toRaylib);
        var pc = Vector3.Transform(c, _toRaylib);
        var ra = SafeNormal(Vector3.TransformNormal(na, _normalMatrix));
        var rb = SafeNormal(Vector3.TransformNormal(nb, _normalMatrix));
        var rc = SafeNormal(Vector3.TransformNormal(nc, _normalMatrix));
        // Raylib culls clockwise triangles; make this one counter-clockwise seen from outside.
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), ra + rb + rc) < 0f)
        {
            (pb, pc) = (pc, pb);
            (rb, rc) = (rc, rb);
        }
        // Positions and normals were swapped together above, so each corner still has its own
        // normal.
        Add(pa, ra); Add(pb, rb); Add(pc, rc);
    }

    /// <summary>
    /// A normal that has shrunk to almost nothing would normalise to NaN and spoil the lighting, so
    /// it falls back to straight up.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);

    private void Add(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(_color);
        _emissions.Add(_emission);
    }

    /// <summary>
    /// Copies the triangles into indexed GPU meshes: shared corners become one vertex, which cuts
    /// the vertex work several times over. Raylib's 16-bit indices cap a mesh at 65,535 vertices,
    /// so big batches come back as several meshes. Raylib owns the copies and frees them on unload.
    /// </summary>
    public List<Mesh> Upload()
    {
        var meshes = new List<Mesh>();
        // Two corners merge only if position, normal, colour and emission are all exactly equal;
        // this is what keeps sharp edges and colour borders apart.
        var map = new Dictionary<(Vector3, Vector3, uint, Vector4), ushort>();
        // Holds indices into the corner lists, one for each merged vertex; indices holds positions
        // within this list.
        var vertices = new List<int>();
        var indices = new List<ushort>();
        Span<int> corners = stackalloc int[3];
        for (int t = 0; t + 2 < _positions.Count; t += 3)
        {
            // Counts the new vertices before any is added, so a triangle is never split between
            // two meshes. A corner repeated within the triangle counts twice, which at worst
            // starts a new mesh slightly early.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!map.ContainsKey(Key(t + k))) fresh++;
            // With 65,533 vertices and three fresh corners the sum is 65,536, so the chunk is
            // closed first. Clearing the map matters as much as clearing the lists, because its
            // indices are valid only within the old chunk.
            if (vertices.Count + fresh > ushort.MaxValue)
            {
                meshes.Add(UploadChunk(vertices, indices));
                map.Clear();
                vertices.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                var key = Key(t + k);
                if (!map.TryGetValue(key, out var index))
                {
                    index = (ushort)vertices.Count;
                    map[key] = index;
                    vertices.Add(t + k);
                }
                indices.Add(index);
            }
        }
        if (indices.Count > 0) meshes.Add(UploadChunk(vertices, indices));
        return meshes;
    }

    private (Vector3, Vector3, uint, Vector4) Key(int i) => (_positions[i], _normals[i], _colors[i], _emissions[i]);

    /// <summary>
    /// The arrays come from Raylib's allocator because Raylib frees them when the mesh is unloaded;
    /// managed or stack memory would break that.
    /// </summary>
    private unsafe Mesh UploadChunk(List<int> vertices, List<ushort> indices)
    {
        int count = vertices.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        mesh.Tangents = (float*)Raylib.MemAlloc((uint)(count * 4 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int v = 0; v < count; v++)
        {
            int i = vertices[v];
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
            ((uint*)mesh.Colors)[v] = _colors[i];
            // The emission travels as the tangent, which the vertex shader reads as
            // vertexTangent.rgb; W stays 0 and is not read there.
            var e = _emissions[i];
            mesh.Tangents[v * 4] = e.X; mesh.Tangents[v * 4 + 1] = e.Y; mesh.Tangents[v * 4 + 2] = e.Z; mesh.Tangents[v * 4 + 3] = e.W;
        }
        for (int k = 0; k < indices.Count; k++) mesh.Indices[k] = indices[k];
        // Copies the arrays to the GPU and records the buffer ids in the struct, hence the ref;
        // false marks the data as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
