using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// A point on a road's centre line (on the driving surface): the heading of travel from it, the road's
/// width and bank there, and whether the road stops after it (a jump's gap).
/// </summary>
public readonly record struct RoadNode(Vector3 Position, float Yaw, float Width, float Bank, float Distance, bool GapAfter = false)
{
    /// <summary>The level direction of travel.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
    /// <summary>The level direction to the right of travel.</summary>
    public Vector3 Right => new(MathF.Cos(Yaw * MathF.PI / 180f), 0f, -MathF.Sin(Yaw * MathF.PI / 180f));
}
