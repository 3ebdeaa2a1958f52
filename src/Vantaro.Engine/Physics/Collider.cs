using Vantaro.Engine.Core;

namespace Vantaro.Engine.Physics;

/// <summary>The base of the shapes that take part in physics; a trigger reports crossings instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
