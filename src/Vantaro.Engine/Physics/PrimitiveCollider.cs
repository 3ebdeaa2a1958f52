using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vantaro.Engine.Rendering;

namespace Vantaro.Engine.Physics;

/// <summary>
/// The very shape of a primitive mesh (the unit box, wedge, cylinder, sphere or plane the renderer draws for
/// <see cref="Primitive"/>), stretched by the object's scale on each axis: a stretched sphere is an ellipsoid, a
/// stretched cylinder may be elliptic. For a piece whose collider must match what is drawn, corner for corner.
/// </summary>
public sealed class PrimitiveCollider : Collider
{
    private const float Thinnest = 1e-3f;
    private PrimitiveShape _primitive = PrimitiveShape.Box;

    public PrimitiveShape Primitive { get => _primitive; set { _primitive = value; Rebuild(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(scale, new Vector3(Thinnest));
        bool round = s.X == s.Z;
        switch (_primitive)
        {
            case PrimitiveShape.Plane:
                return new BoxShape(s.X, Thinnest, s.Z);
            case PrimitiveShape.Wedge:
                // The wedge's six corners: the floor, and the back face at +Z that the slope rises to.
                const float h = 0.5f;
                return new PointCloudShape([
                    new JVector(-h * s.X, -h * s.Y, -h * s.Z), new JVector(h * s.X, -h * s.Y, -h * s.Z),
                    new JVector(-h * s.X, -h * s.Y, h * s.Z), new JVector(h * s.X, -h * s.Y, h * s.Z),
                    new JVector(-h * s.X, h * s.Y, h * s.Z), new JVector(h * s.X, h * s.Y, h * s.Z)]);
            case PrimitiveShape.Cylinder:
                return round ? new CylinderShape(s.Y, s.X / 2f) : Stretched(new CylinderShape(1f, 0.5f), s);
            case PrimitiveShape.Sphere:
                return round && s.X == s.Y ? new SphereShape(s.X / 2f) : Stretched(new SphereShape(0.5f), s);
            default:
                return new BoxShape(s.X, s.Y, s.Z);
        }
    }

    private static RigidBodyShape Stretched(RigidBodyShape unit, Vector3 scale) =>
        new TransformedShape(unit, JMatrix.CreateScale(scale.X, scale.Y, scale.Z));
}
