using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// Lays out a road's centre line piece by piece, like a pen: straights, turns (with bank), slopes,
/// width changes, kickers and gaps. Each piece adds nodes; the road is drawn between consecutive nodes.
/// </summary>
public sealed class RoadPath
{
    private readonly List<RoadNode> _nodes = new();
    private Vector3 _position;
    private float _yaw;
    private float _width;

    public RoadPath(Vector3 start, float yawDegrees, float width)
    {
        _position = start;
        _yaw = yawDegrees;
        _width = width;
        _nodes.Add(new RoadNode(start, yawDegrees, width, 0f, 0f));
    }

    public IReadOnlyList<RoadNode> Nodes => _nodes;
    public RoadNode Last => _nodes[^1];
    public float Distance => Last.Distance;
    public float Yaw => _yaw;
    public float Height => _position.Y;
    public float Width => _width;

    public void Straight(float length, float maxStep = 25f)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(length / maxStep));
        var forward = Last.Forward;
        for (int i = 1; i <= steps; i++) Add(_position + forward * (length / steps), 0f);
    }

    /// <summary>A turn of <paramref name="degrees"/> (positive to the right) on an arc, banked toward its inside in the middle.</summary>
    public void Turn(float degrees, float radius, float bankDegrees = 0f)
    {
        float arc = MathF.Abs(degrees) * MathF.PI / 180f * radius;
        int steps = Math.Max(2, (int)MathF.Ceiling(arc / 4f));
        float start = _yaw;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float mid = start + degrees * (t - 0.5f / steps);
            var direction = new Vector3(MathF.Sin(mid * MathF.PI / 180f), 0f, MathF.Cos(mid * MathF.PI / 180f));
            _yaw = start + degrees * t;
            float bank = MathF.Sign(degrees) * bankDegrees * MathF.Sin(MathF.PI * t);
            Add(_position + direction * (arc / steps), i == steps ? 0f : bank);
        }
    }

    /// <summary>A straight that climbs (or falls) <paramref name="rise"/> metres on a smooth S profile.</summary>
    public void Slope(float length, float rise)
    {
        int steps = Math.Max(4, (int)MathF.Ceiling(length / 4f));
        var forward = Last.Forward;
        var from = _position;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float h = rise * (1f - MathF.Cos(MathF.PI * t)) / 2f;
            Add(from + forward * (length * t) + new Vector3(0f, h, 0f), 0f);
        }
    }

    /// <summary>A straight along which the width eases to <paramref name="width"/>.</summary>
    public void Narrow(float length, float width)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(length / 5f));
        float from = _width;
        var forward = Last.Forward;
        for (int i = 1; i <= steps; i++)
        {
            _width = from + (width - from) * i / steps;
            Add(_position + forward * (length / steps), 0f);
        }
    }

    /// <summary>A take-off: two straight pitched pieces rising <paramref name="rise"/> in all, the second steeper.</summary>
    public void Kicker(float length, float rise)
    {
        var forward = Last.Forward;
        Add(_position + forward * (length * 0.5f) + new Vector3(0f, rise * 0.3f, 0f), 0f);
        Add(_position + forward * (length * 0.5f) + new Vector3(0f, rise * 0.7f, 0f), 0f);
    }

    /// <summary>No road for <paramref name="length"/> metres; the road goes on <paramref name="drop"/> metres lower.</summary>
    public void Gap(float length, float drop)
    {
        var last = _nodes[^1];
        _nodes[^1] = last with { GapAfter = true };
        Add(_position + last.Forward * length - new Vector3(0f, drop, 0f), 0f);
    }

    private void Add(Vector3 position, float bank)
    {
        float distance = Last.Distance + Vector3.Distance(Last.Position, position);
        _position = position;
        _nodes.Add(new RoadNode(position, _yaw, _width, bank, distance));
    }

    /// <summary>The node index at or just past a distance along the road.</summary>
    public int IndexAt(float distance)
    {
        for (int i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Distance >= distance) return i;
        return _nodes.Count - 1;
    }

    /// <summary>A point and heading at a distance along the road (interpolated between nodes).</summary>
    public RoadNode At(float distance)
    {
        int i = IndexAt(distance);
        if (i == 0) return _nodes[0];
        var a = _nodes[i - 1];
        var b = _nodes[i];
        float span = b.Distance - a.Distance;
        float t = span > 1e-4f ? Math.Clamp((distance - a.Distance) / span, 0f, 1f) : 1f;
        var along = b.Position - a.Position;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        return new RoadNode(Vector3.Lerp(a.Position, b.Position, t), yaw, a.Width + (b.Width - a.Width) * t, 0f, distance, false);
    }

    /// <summary>True when the road runs over a gap at that distance.</summary>
    public bool InGap(float distance, float margin)
    {
        for (int i = 0; i < _nodes.Count - 1; i++)
            if (_nodes[i].GapAfter && distance > _nodes[i].Distance - margin && distance < _nodes[i + 1].Distance + margin) return true;
        return false;
    }
}
