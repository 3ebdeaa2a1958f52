using System.Numerics;
using Raylib_cs;
using Vantaro.Engine.Rendering;
using EngineColor = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes made in code that moving objects wear (car bodies, wheels, coins):
/// each is uploaded on first sight and shared by every object that wears it. A copy not drawn for
/// <see cref="UnusedFrames"/> frames (its scene is gone) is freed.
/// </summary>
public sealed class MadeMeshCache : IDisposable
{
    public const int UnusedFrames = 600;

    private sealed class Entry
    {
        public Mesh Mesh;
        public long LastUsed;
    }

    private readonly Dictionary<MeshData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _stale = new();
    private readonly MeshBuilder _builder = new();
    private long _frame;

    public int Count => _entries.Count;

    public Mesh Get(MeshData data)
    {
        if (!_entries.TryGetValue(data, out var entry))
        {
            _builder.Clear();
            _builder.AddMesh(data, Matrix4x4.Identity, EngineColor.White, EngineColor.Black);
            // A car part stays far below the 65,535 corners of one GPU mesh.
            entry = new Entry { Mesh = _builder.Upload()[0] };
            _entries[data] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Mesh;
    }

    /// <summary>Ends a frame: frees the copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (data, entry) in _entries)
            if (_frame - entry.LastUsed > UnusedFrames) _stale.Add(data);
        foreach (var data in _stale)
        {
            Raylib.UnloadMesh(_entries[data].Mesh);
            _entries.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Mesh);
        _entries.Clear();
    }
}
