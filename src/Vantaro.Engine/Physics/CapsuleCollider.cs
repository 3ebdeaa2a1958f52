/*
 * Describes a capsule by radius, total height and axis, and turns it into a Jitter2 shape on
 * request. Each setter asks the base class for a rebuild, and CreateShape then applies the scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantaro.Engine.Physics;

/// <summary>Which local axis a capsule runs along.</summary>
public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }
    public float Height { get => _height; set { _height = value; Rebuild(); } }
    public CapsuleDirection Direction { get => _direction; set { _direction = value; Rebuild(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float along = _direction switch { CapsuleDirection.X => scale.X, CapsuleDirection.Z => scale.Z, _ => scale.Y };
        // The radius follows the larger of the two scales across the axis, since a capsule cannot
        // have an elliptical section.
        float across = _direction switch
        {
            CapsuleDirection.X => MathF.Max(scale.Y, scale.Z),
            CapsuleDirection.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float radius = MathF.Max(_radius * across, 1e-3f);
        // Jitter2 wants the length without caps: height 2 and radius 0.5 give 1. If the caps use
        // up the height, 0 leaves a sphere.
        float length = MathF.Max(_height * along - 2f * radius, 0f);
        var capsule = new CapsuleShape(radius, length);
        // Jitter2 capsules run along Y, so the other axes need a quarter turn.
        return _direction switch
        {
            CapsuleDirection.X => new TransformedShape(capsule, JMatrix.CreateRotationZ(MathF.PI / 2f)),
            CapsuleDirection.Z => new TransformedShape(capsule, JMatrix.CreateRotationX(MathF.PI / 2f)),
            _ => capsule,
        };
    }
}
