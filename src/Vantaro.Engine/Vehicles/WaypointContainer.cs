using System.Numerics;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Vehicles;

/// <summary>A route for computer drivers: the children of its object, in order, form a closed loop.</summary>
public sealed class WaypointContainer : Component
{
    public int Count => Transform.ChildCount;
    public Transform this[int index] => Transform.GetChild(Wrap(index));
    public Vector3 Position(int index) => this[index].Position;
    public int Wrap(int index) => Count == 0 ? 0 : ((index % Count) + Count) % Count;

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
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            float d = Vector3.DistanceSquared(point, Position(i));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Length of the closed loop.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < Count; i++) total += Vector3.Distance(Position(i), Position(i + 1));
            return total;
        }
    }
}
