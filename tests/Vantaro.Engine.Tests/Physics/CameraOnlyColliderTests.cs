using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Engine.Tests.Physics;

public class CameraOnlyColliderTests
{
    private const int CameraMask = PhysicsApi.DefaultRaycastLayers | 1 << PhysicsApi.CameraOnlyLayer;

    private static GameObject Slab(Vector3 centre, Vector3 size)
    {
        var slab = new GameObject("Slab") { Layer = PhysicsApi.CameraOnlyLayer };
        slab.Transform.Position = centre;
        slab.AddComponent<BoxCollider>().Size = size;
        return slab;
    }

    /// <summary>A box dropped through where the slab may be: its pose after three seconds.</summary>
    private static (Vector3 Position, Quaternion Rotation) Drop(bool withSlab)
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        if (withSlab) Slab(new Vector3(0.3f, 3f, 0f), new Vector3(4f, 1f, 4f));
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 6f, 0f));
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        host.RunFor(3f);
        return (box.Transform.Position, box.Transform.Rotation);
    }

    [Fact]
    public void NothingCollidesWithACameraOnlyColliderAndOnlyQueriesNamingItsLayerSeeIt()
    {
        // A box falls through the slab as if it were not there, to the same pose bit for bit.
        Assert.Equal(Drop(withSlab: false), Drop(withSlab: true));

        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var slab = Slab(new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f));
        PhysicsTestScene.Zone("zone", new Vector3(0f, 3f, 0f), new Vector3(1f, 1f, 1f));
        string? Hit(float x, int mask) => PhysicsApi.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out var h, 50f, mask) ? h.Collider.GameObject.Name : null;
        Assert.Equal("Ground", Hit(0f, PhysicsApi.DefaultRaycastLayers));
        Assert.Equal("Slab", Hit(0f, CameraMask));
        Assert.Equal("Slab", Hit(0f, 1 << PhysicsApi.CameraOnlyLayer));
        Assert.Null(Hit(0f, PhysicsApi.AllLayers & ~(1 << 0) & ~(1 << PhysicsApi.CameraOnlyLayer)));
        Assert.False(PhysicsApi.IsInsideCollider(new Vector3(1f, 3f, 0f)));
        Assert.True(PhysicsApi.IsInsideCollider(new Vector3(1f, 3f, 0f), CameraMask));
        // The nearer of the two sets wins: from under the slab the ground is nearer.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var down, 50f, CameraMask));
        Assert.Equal("Ground", down.Collider.GameObject.Name);

        // Moved, it is met where it now stands, before any step; switched off, nowhere.
        slab.Transform.Position = new Vector3(20f, 3f, 0f);
        Assert.Equal("Ground", Hit(0f, CameraMask));
        Assert.Equal("Slab", Hit(20f, CameraMask));
        slab.SetActive(false);
        Assert.Equal("Ground", Hit(20f, CameraMask));
        slab.SetActive(true);

        // Off the camera-only layer it is an ordinary wall again: a box dropped on it comes to rest there.
        slab.Layer = 0;
        Assert.Equal("Slab", Hit(20f, PhysicsApi.DefaultRaycastLayers));
        var box = PhysicsTestScene.Box("Box", new Vector3(20f, 6f, 0f));
        host.RunFor(2f);
        Assert.InRange(box.Transform.Position.Y, 3.9f, 4.1f);
        slab.Layer = PhysicsApi.CameraOnlyLayer;
        host.RunFor(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    public static TheoryData<PrimitiveShape, Vector3, Vector3, bool> Points => new()
    {
        // Shape, object scale, point in the unit mesh's own space, inside.
        { PrimitiveShape.Box, new Vector3(2f, 1f, 4f), new Vector3(0.45f, 0.45f, -0.45f), true },
        { PrimitiveShape.Box, new Vector3(2f, 1f, 4f), new Vector3(0f, 0f, 0.55f), false },
        // A stretched sphere is an ellipsoid: in along every axis, out at its "corner" (where a sphere round its longest axis would still be).
        { PrimitiveShape.Sphere, new Vector3(4f, 1f, 2f), new Vector3(0.45f, 0f, 0f), true },
        { PrimitiveShape.Sphere, new Vector3(4f, 1f, 2f), new Vector3(0f, 0.45f, 0f), true },
        { PrimitiveShape.Sphere, new Vector3(4f, 1f, 2f), new Vector3(0f, 0f, 0.45f), true },
        { PrimitiveShape.Sphere, new Vector3(4f, 1f, 2f), new Vector3(0.3f, 0.3f, 0.3f), false },
        { PrimitiveShape.Sphere, new Vector3(3f, 3f, 3f), new Vector3(0.28f, 0.28f, 0.28f), true },
        // A cylinder: in near its rim, out past its round side where a box would still hold it.
        { PrimitiveShape.Cylinder, new Vector3(3f, 2f, 3f), new Vector3(0.3f, 0.45f, 0.3f), true },
        { PrimitiveShape.Cylinder, new Vector3(3f, 2f, 3f), new Vector3(0.37f, 0f, 0.37f), false },
        { PrimitiveShape.Cylinder, new Vector3(4f, 2f, 1f), new Vector3(0.3f, -0.45f, 0.3f), true },
        { PrimitiveShape.Cylinder, new Vector3(4f, 2f, 1f), new Vector3(0.4f, 0f, 0.35f), false },
        // A wedge rising towards +Z: under its slope is inside, over it is not.
        { PrimitiveShape.Wedge, new Vector3(2f, 1f, 4f), new Vector3(0f, -0.3f, 0.2f), true },
        { PrimitiveShape.Wedge, new Vector3(2f, 1f, 4f), new Vector3(0.45f, 0.4f, 0.48f), true },
        { PrimitiveShape.Wedge, new Vector3(2f, 1f, 4f), new Vector3(0f, 0.2f, -0.2f), false },
        { PrimitiveShape.Wedge, new Vector3(2f, 1f, 4f), new Vector3(0f, 0.45f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void APrimitiveColliderHasTheVeryShapeOfItsMesh(PrimitiveShape shape, Vector3 scale, Vector3 local, bool inside)
    {
        using var host = PhysicsTestScene.NewHost();
        var piece = new GameObject("Piece");
        piece.Transform.SetPositionAndRotation(new Vector3(5f, 2f, -3f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.3f));
        piece.Transform.LocalScale = scale;
        piece.AddComponent<PrimitiveCollider>().Primitive = shape;
        Assert.Equal(inside, PhysicsApi.IsInsideCollider(piece.Transform.TransformPoint(local)));
    }

    [Fact]
    public void ARayMeetsAWedgeOnItsSlope()
    {
        using var host = PhysicsTestScene.NewHost();
        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 1f, 0f);
        ramp.Transform.LocalScale = new Vector3(4f, 2f, 10f);
        ramp.AddComponent<PrimitiveCollider>().Primitive = PrimitiveShape.Wedge;
        // A quarter of the way up the slope from its foot at z = −5 it stands half a metre high.
        Assert.True(PhysicsApi.Raycast(new Vector3(1f, 10f, -2.5f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(0.5f, hit.Point.Y, 2);
    }
}
