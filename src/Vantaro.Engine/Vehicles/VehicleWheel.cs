using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// One ray-cast wheel: where it hangs on the chassis, its spring and damper, and what it touched
/// in the last fixed step.
/// </summary>
public sealed class VehicleWheel(string name, Vector3 localPosition, bool steers, bool driven)
{
    public string Name { get; } = name;
    /// <summary>Top of the suspension travel in the car's local space.</summary>
    public Vector3 LocalPosition { get; set; } = localPosition;
    public bool Steers { get; set; } = steers;
    public bool Driven { get; set; } = driven;
    /// <summary>Rear wheels lock and lose side grip under the handbrake.</summary>
    public bool Handbraked { get; set; } = !steers;
    public float Radius { get; set; } = 0.35f;
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring stiffness in N/m.</summary>
    public float Spring { get; set; } = 42000f;
    /// <summary>Damping in N·s/m.</summary>
    public float Damper { get; set; } = 3800f;
    /// <summary>The visible wheel, moved along the suspension and spun by the controller.</summary>
    public Transform? Visual { get; set; }

    // ---- State of the last fixed step ----

    public bool IsGrounded { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    public Collider? GroundCollider { get; internal set; }
    /// <summary>How far the spring is compressed, 0 (hanging) up to travel + radius.</summary>
    public float Compression { get; internal set; }
    /// <summary>Sideways skid: the contact's sideways speed over its total speed; about 0 when rolling straight, large when sliding.</summary>
    public float SidewaysSlip { get; internal set; }
    /// <summary>Lengthways skid: 1 for a locked wheel sliding, 0 for rolling.</summary>
    public float ForwardSlip { get; internal set; }
    /// <summary>Force the spring pushes with, in newtons.</summary>
    public float SuspensionForce { get; internal set; }
    public float SteerAngle { get; internal set; }
    /// <summary>Turned angle of the rolling wheel, in degrees.</summary>
    public float SpinAngle { get; internal set; }
}
