using System.Numerics;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// A route for computer drivers: the children of its object, in order, form a closed loop. World
/// positions are cached and refreshed when a waypoint or the container moves, since drivers read them
/// many times per step.
/// </summary>
public sealed class WaypointContainer : Component
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int[] _versions = Array.Empty<int>();
    private int _rootVersion = -1;
    private float _lowest;
    private double _checkedFixedTime = double.NaN;
    private int _checkedFrame = -1;

    public int Count => Transform.ChildCount;
    public Transform this[int index] => Transform.GetChild(Wrap(index));
    public int Wrap(int index) => Count == 0 ? 0 : ((index % Count) + Count) % Count;

    public Vector3 Position(int index)
    {
        Refresh();
        return _positions[Wrap(index)];
    }

    /// <summary>Height of the lowest waypoint.</summary>
    public float LowestY
    {
        get
        {
            Refresh();
            return _lowest;
        }
    }

    /// <summary>Adds a waypoint at a world position (scene builders use it to lay out a route).</summary>
    public Transform Add(Vector3 position)
    {
        var point = new GameObject($"Waypoint {Count}");
        point.Transform.SetParent(Transform, false);
        point.Transform.Position = position;
        return point.Transform;
    }

    /// <summary>The index of the waypoint nearest to a point.</summary>
    public int Nearest(Vector3 point)
    {
        Refresh();
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _positions.Length; i++)
        {
            float d = Vector3.DistanceSquared(point, _positions[i]);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Length of the closed loop.</summary>
    public float Length
    {
        get
        {
            Refresh();
            float total = 0f;
            for (int i = 0; i < _positions.Length; i++) total += Vector3.Distance(_positions[i], _positions[(i + 1) % _positions.Length]);
            return total;
        }
    }

    private void Refresh()
    {
        // Checked at most once per fixed step and frame: drivers ask many times in between.
        var clock = GameObject.Host.Clock;
        if (clock.FixedTime == _checkedFixedTime && clock.FrameCount == _checkedFrame && _positions.Length == Transform.ChildCount) return;
        _checkedFixedTime = clock.FixedTime;
        _checkedFrame = clock.FrameCount;
        int count = Transform.ChildCount;
        bool stale = count != _positions.Length || Transform.Version != _rootVersion;
        if (!stale)
        {
            // A child's version also moves when an ancestor changes, so this catches every move.
            for (int i = 0; i < count; i++)
                if (Transform.GetChild(i).Version != _versions[i]) { stale = true; break; }
            if (!stale) return;
        }
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _versions = new int[count];
        }
        _lowest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            _positions[i] = child.Position;
            _versions[i] = child.Version;
            _lowest = Math.Min(_lowest, _positions[i].Y);
        }
        _rootVersion = Transform.Version;
    }
}
