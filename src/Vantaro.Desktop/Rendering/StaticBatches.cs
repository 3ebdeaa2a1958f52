using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantaro.Engine.Rendering;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Merges the static meshes of the scene into one GPU mesh per square cell of the ground, so the
/// track and its scenery cost a handful of draws. A cell is rebuilt only when something in it
/// changes: an object comes or goes, moves, or its material changes. Each cell also keeps coarser
/// copies for when it is far from the eye (see <see cref="DistantFrom"/> and <see cref="FarawayFrom"/>).
/// </summary>
public sealed class StaticBatches : IDisposable
{
    public const float CellSize = 64f;

    /// <summary>
    /// How far the nearest edge of a cell must be, in metres, for its coarse copy to be drawn: there a
    /// tree's crown is a few dozen pixels across and mostly in the fog, and most of the scenery in
    /// view lies this far off, so its vertex work is most of the frame on a software renderer.
    /// </summary>
    public const float DistantFrom = 140f;

    /// <summary>How far the nearest edge of a cell must be, in metres, for its coarsest copy: a crown is a few pixels there.</summary>
    public const float FarawayFrom = 350f;

    private sealed class Cell
    {
        public readonly List<MeshRenderer> Members = new();
        public int Signature;
        public int BuiltSignature = -1;
        /// <summary>The cell's meshes at each <see cref="MeshDetail"/>; a coarser copy is the same list when it would not differ.</summary>
        public readonly List<Mesh>[] Meshes = [new(), new(), new()];
        public bool HasMesh => Meshes[0].Count > 0;
        public bool Seen;
        public Vector3 Centre;
        public float Radius;
    }

    /// <summary>The cell of pieces larger than a cell (the ground): drawn last, so nearer things hide most of it first.</summary>
    public static readonly (int, int) LargeCell = (int.MaxValue, int.MaxValue);
    private readonly List<(float Distance, Cell Cell)> _visible = new();

    private readonly Dictionary<(int, int), Cell> _cells = new();
    private readonly MeshBuilder _builder = new();

    public int CellCount => _cells.Count;
    public int Rebuilds { get; private set; }
    public int DrawnVertices { get; private set; }

    /// <summary>The cell a world position falls in.</summary>
    public static (int, int) CellOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));

    private static bool IsLarge(MeshRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) > CellSize;
    }

    /// <summary>A fingerprint of what a renderer looks like now; a change means its cell must be rebuilt.</summary>
    public static int Fingerprint(MeshRenderer renderer) => HashCode.Combine(
        RuntimeHelpers.GetHashCode(renderer), renderer.Transform.Version, renderer.Shape,
        renderer.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(renderer.Mesh), renderer.Material.Color, renderer.Material.Emission);

    /// <summary>Brings the cells up to date with this frame's static renderers; returns whether any cell was rebuilt.</summary>
    public bool Update(IReadOnlyList<MeshRenderer> staticRenderers)
    {
        foreach (var cell in _cells.Values)
        {
            cell.Members.Clear();
            cell.Signature = 17;
            cell.Seen = false;
        }
        foreach (var renderer in staticRenderers)
        {
            var key = IsLarge(renderer) ? LargeCell : CellOf(renderer.Transform.Position);
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new Cell();
            cell.Members.Add(renderer);
            cell.Signature = HashCode.Combine(cell.Signature, Fingerprint(renderer));
            cell.Seen = true;
        }

        bool rebuilt = false;
        foreach (var (key, cell) in _cells.ToArray())
        {
            if (!cell.Seen)
            {
                Release(cell);
                _cells.Remove(key);
                rebuilt = true;
                continue;
            }
            if (cell.Signature == cell.BuiltSignature && cell.HasMesh) continue;
            Release(cell);
            bool coarser = HasDistantDetail(cell);
            if (coarser && Build(cell, MeshDetail.Faraway)) cell.Meshes[(int)MeshDetail.Faraway] = _builder.Upload();
            if (coarser && Build(cell, MeshDetail.Distant)) cell.Meshes[(int)MeshDetail.Distant] = _builder.Upload();
            if (Build(cell, MeshDetail.Full))
            {
                cell.Meshes[(int)MeshDetail.Full] = _builder.Upload();
                if (!coarser) cell.Meshes[(int)MeshDetail.Distant] = cell.Meshes[(int)MeshDetail.Faraway] = cell.Meshes[(int)MeshDetail.Full];
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var p in _builder.Positions)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                cell.Centre = (min + max) / 2f;
                cell.Radius = Vector3.Distance(min, max) / 2f;
            }
            cell.BuiltSignature = cell.Signature;
            Rebuilds++;
            rebuilt = true;
        }
        return rebuilt;
    }

    /// <summary>Fills the builder with a cell's pieces at the given detail; false when they make no triangles.</summary>
    private bool Build(Cell cell, MeshDetail detail)
    {
        _builder.Clear();
        _builder.Detail = detail;
        foreach (var renderer in cell.Members)
            _builder.Add(renderer);
        return _builder.VertexCount > 0;
    }

    /// <summary>Whether a cell's coarse copies differ from its full one.</summary>
    private static bool HasDistantDetail(Cell cell) =>
        cell.Members.Exists(r => r.Mesh is null && MeshBuilder.HasCoarserForm(r.Shape, r.Transform.LossyScale));

    /// <summary>
    /// Draws the cells the view can see, nearest first so the depth test spares the shading of what
    /// they hide. <paramref name="frustum"/> holds the view's side, near and far planes in Raylib space.
    /// </summary>
    public void Draw(Raylib_cs.Material material, ReadOnlySpan<Plane> frustum, Vector3 eye)
    {
        DrawnVertices = 0;
        _visible.Clear();
        Cell? large = null;
        foreach (var (key, cell) in _cells)
        {
            if (!cell.HasMesh) continue;
            if (key == LargeCell)
            {
                large = cell;
                continue;
            }
            if (!Inside(frustum, cell.Centre, cell.Radius)) continue;
            _visible.Add((Vector3.Distance(eye, cell.Centre), cell));
        }
        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var (distance, cell) in _visible)
            DrawCell(cell.Meshes[(int)DetailAt(distance - cell.Radius)], material);
        if (large is not null) DrawCell(large.Meshes[(int)MeshDetail.Full], material);
    }

    /// <summary>The detail scenery is drawn with when its nearest part is this many metres from the eye.</summary>
    private static MeshDetail DetailAt(float distance) => distance > FarawayFrom ? MeshDetail.Faraway
        : distance > DistantFrom ? MeshDetail.Distant : MeshDetail.Full;

    private void DrawCell(List<Mesh> meshes, Raylib_cs.Material material)
    {
        foreach (var mesh in meshes)
        {
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            DrawnVertices += mesh.VertexCount;
        }
    }

    /// <summary>Whether a sphere touches the inside of every plane (planes face inward).</summary>
    public static bool Inside(ReadOnlySpan<Plane> planes, Vector3 centre, float radius)
    {
        foreach (var plane in planes)
            if (Vector3.Dot(plane.Normal, centre) + plane.D < -radius) return false;
        return true;
    }

    private static void Release(Cell cell)
    {
        for (int i = 0; i < cell.Meshes.Length; i++)
        {
            // A coarser copy that is the full list itself is freed once, with the full list.
            if (i == 0 || cell.Meshes[i] != cell.Meshes[0])
                foreach (var mesh in cell.Meshes[i]) Raylib.UnloadMesh(mesh);
        }
        for (int i = 0; i < cell.Meshes.Length; i++) cell.Meshes[i] = new List<Mesh>();
    }

    public void Dispose()
    {
        foreach (var cell in _cells.Values) Release(cell);
        _cells.Clear();
    }
}
