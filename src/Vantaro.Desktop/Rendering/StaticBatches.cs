using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantaro.Engine.Rendering;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Merges the static meshes of the scene into one GPU mesh per square cell of the ground, so the
/// track and its scenery cost a handful of draws. A cell is rebuilt only when something in it
/// changes: an object comes or goes, moves, or its material changes.
/// </summary>
public sealed class StaticBatches : IDisposable
{
    public const float CellSize = 64f;

    private sealed class Cell
    {
        public readonly List<MeshRenderer> Members = new();
        public int Signature;
        public int BuiltSignature = -1;
        public Mesh Mesh;
        public bool HasMesh;
        public bool Seen;
    }

    private readonly Dictionary<(int, int), Cell> _cells = new();
    private readonly MeshBuilder _builder = new();

    public int CellCount => _cells.Count;
    public int Rebuilds { get; private set; }
    public int DrawnVertices { get; private set; }

    /// <summary>The cell a world position falls in.</summary>
    public static (int, int) CellOf(Vector3 position) =>
        ((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));

    /// <summary>A fingerprint of what a renderer looks like now; a change means its cell must be rebuilt.</summary>
    public static int Fingerprint(MeshRenderer renderer) => HashCode.Combine(
        RuntimeHelpers.GetHashCode(renderer), renderer.Transform.Version, renderer.Shape, renderer.Material.Color, renderer.Material.Emission);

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
            var key = CellOf(renderer.Transform.Position);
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
            _builder.Clear();
            foreach (var renderer in cell.Members)
                _builder.AddShape(renderer.Shape, renderer.Transform.LocalToWorldMatrix, renderer.Material.Color, renderer.Material.Emission);
            if (_builder.VertexCount > 0)
            {
                cell.Mesh = _builder.Upload();
                cell.HasMesh = true;
            }
            cell.BuiltSignature = cell.Signature;
            Rebuilds++;
            rebuilt = true;
        }
        return rebuilt;
    }

    public void Draw(Raylib_cs.Material material)
    {
        DrawnVertices = 0;
        foreach (var cell in _cells.Values)
        {
            if (!cell.HasMesh) continue;
            Raylib.DrawMesh(cell.Mesh, material, Matrix4x4.Identity);
            DrawnVertices += cell.Mesh.VertexCount;
        }
    }

    private static void Release(Cell cell)
    {
        if (!cell.HasMesh) return;
        Raylib.UnloadMesh(cell.Mesh);
        cell.HasMesh = false;
    }

    public void Dispose()
    {
        foreach (var cell in _cells.Values) Release(cell);
        _cells.Clear();
    }
}
