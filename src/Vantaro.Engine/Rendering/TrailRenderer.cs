using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// A ribbon laid behind the object while <see cref="Emitting"/> is on: skid marks on the road or a
/// boost streak. Points are laid at least <see cref="MinVertexDistance"/> apart; each fades out over
/// <see cref="Lifetime"/> game seconds. Turning emission off and on starts a new stroke, so the
/// marks of two skids are not joined.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<TrailPoint> _points = new();
    private bool _wasEmitting;
    private float _clock;

    public bool Emitting { get; set; }
    public float Width { get; set; } = 0.3f;
    public float Lifetime { get; set; } = 6f;
    public float MinVertexDistance { get; set; } = 0.25f;
    public Color Color { get; set; } = new(0.08f, 0.08f, 0.08f, 0.7f);
    /// <summary>Lies flat on the ground (skid marks) instead of facing the camera.</summary>
    public bool LieFlat { get; set; } = true;
    /// <summary>Lifts the ribbon off the surface so it does not flicker into the road.</summary>
    public float SurfaceOffset { get; set; } = 0.02f;
    public int MaxPoints { get; set; } = 4000;

    public IReadOnlyList<TrailPoint> Points => _points;
    /// <summary>Game seconds the trail has run, the clock its points are stamped with.</summary>
    public float Clock => _clock;

    public void Clear()
    {
        _points.Clear();
        _wasEmitting = false;
    }

    /// <summary>The point's colour now: its alpha falls to 0 at the end of its life.</summary>
    public Color ColorAt(in TrailPoint point)
    {
        float age = _clock - point.Time;
        float left = Lifetime <= 0f ? 0f : Math.Clamp(1f - age / Lifetime, 0f, 1f);
        return Color.WithAlpha(Color.A * left);
    }

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    public void Advance(float seconds)
    {
        _clock += seconds;
        int expired = 0;
        while (expired < _points.Count && _clock - _points[expired].Time >= Lifetime) expired++;
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
            // The first survivor now begins whatever stroke is left.
            if (_points.Count > 0 && !_points[0].StartsStroke) _points[0] = _points[0] with { StartsStroke = true };
        }

        if (Emitting)
        {
            var position = Transform.Position;
            bool newStroke = !_wasEmitting || _points.Count == 0;
            if (newStroke || Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
            {
                if (_points.Count >= MaxPoints)
                {
                    _points.RemoveAt(0);
                    if (_points.Count > 0) _points[0] = _points[0] with { StartsStroke = true };
                }
                _points.Add(new TrailPoint(position, _clock, newStroke));
            }
        }
        _wasEmitting = Emitting;
    }
}
