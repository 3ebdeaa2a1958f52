using System.Numerics;

namespace Vantaro.Engine.Rendering;

/// <summary>One spark or dust puff of a burst, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>A random turn, so round puffs do not all show the same face.</summary>
    public float Spin;

    /// <summary>How far through its life the particle is, from 0 (born) to 1 (gone).</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
