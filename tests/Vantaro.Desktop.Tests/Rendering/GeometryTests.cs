using System.Numerics;
using Vantaro.Desktop.Rendering;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Desktop.Tests.Rendering;

public sealed class GeometryTests
{
    [Fact]
    public void TheWorldIsMirroredInZOnlyAndTheModelMatrixAgrees()
    {
        Assert.Equal(new Vector3(1, 2, -3), WorldSpace.ToRaylib(new Vector3(1, 2, 3)));
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(5, 0, 10);
        var local = new Vector3(0, 0, 1); // the object's front
        var expected = WorldSpace.ToRaylib(Vector3.Transform(local, model));
        // Meshes are stored mirrored; Raylib applies the transposed matrix to column vectors.
        var raylibModel = Matrix4x4.Transpose(WorldSpace.ToRaylibModel(model));
        var actual = Vector3.Transform(WorldSpace.ToRaylib(local), raylibModel);
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
        // Yaw 90 turns the front to +X (the right), and the mirror keeps it on +X.
        Assert.True(actual.X > 6f);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, MeshDetail.Full, 36)]
    [InlineData(PrimitiveShape.Wedge, MeshDetail.Full, 24)]
    [InlineData(PrimitiveShape.Plane, MeshDetail.Full, 6)]
    [InlineData(PrimitiveShape.Cylinder, MeshDetail.Full, MeshBuilder.CircleSegments * 12)]
    [InlineData(PrimitiveShape.Sphere, MeshDetail.Full, MeshBuilder.CircleSegments * (MeshBuilder.SphereRings * 2 - 2) * 3)]
    [InlineData(PrimitiveShape.Box, MeshDetail.Distant, 36)]
    [InlineData(PrimitiveShape.Cylinder, MeshDetail.Distant, MeshBuilder.DistantCircleSegments * 12)]
    [InlineData(PrimitiveShape.Sphere, MeshDetail.Distant, MeshBuilder.DistantCircleSegments * (MeshBuilder.DistantSphereRings * 2 - 2) * 3)]
    [InlineData(PrimitiveShape.Cylinder, MeshDetail.Faraway, MeshBuilder.FarawayCircleSegments * 12)]
    [InlineData(PrimitiveShape.Sphere, MeshDetail.Faraway, MeshBuilder.FarawayCircleSegments * (MeshBuilder.FarawaySphereRings * 2 - 2) * 3)]
    public void ShapesAreClosedUnitSolidsWhoseTrianglesFaceOutward(PrimitiveShape shape, MeshDetail detail, int vertices)
    {
        var builder = new MeshBuilder { Detail = detail };
        builder.AddShape(shape, Matrix4x4.Identity, Color.White, Color.Black);
        Assert.Equal(vertices, builder.VertexCount);
        var p = builder.Positions;
        // Any point inside a convex solid lies behind every one of its faces.
        var inside = p.Aggregate(Vector3.Zero, (sum, v) => sum + v) / p.Count;
        for (int i = 0; i < p.Count; i += 3)
        {
            var normal = Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
            var centroid = (p[i] + p[i + 1] + p[i + 2]) / 3f;
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : centroid - inside;
            // Counter-clockwise seen from outside is what Raylib keeps when it culls back faces.
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(normal, builder.Normals[i]) > 0f, $"{shape} triangle {i / 3} disagrees with its normal");
        }
        Assert.All(p, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f));
    }

    [Theory]
    // A rail: under a pixel across from afar, so it is left out there.
    [InlineData(0.15f, 0.15f, 12f, 0, 0)]
    // A painted line on the road: only its top and bottom are kept from afar, and nothing at the back of the view.
    [InlineData(0.25f, 0.02f, 8f, 12, 0)]
    // A sign board standing on edge, thin along its own Z.
    [InlineData(3f, 2f, 0.05f, 12, 0)]
    // A barrier keeps all its faces.
    [InlineData(0.6f, 0.9f, 8f, 36, 36)]
    public void CoarserDetailThinsOutOnlyBoxesThinnerThanAPixelFromAfar(float x, float y, float z, int distantVertices, int farawayVertices)
    {
        var place = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 30, 0)) * Matrix4x4.CreateTranslation(5, 1, 5);
        var full = new MeshBuilder();
        full.AddShape(PrimitiveShape.Box, place, Color.White, Color.Black);
        Assert.Equal(36, full.VertexCount);
        var corners = full.Positions.ToHashSet();
        foreach (var (detail, vertices) in new[] { (MeshDetail.Distant, distantVertices), (MeshDetail.Faraway, farawayVertices) })
        {
            var coarse = new MeshBuilder { Detail = detail };
            coarse.AddShape(PrimitiveShape.Box, place, Color.White, Color.Black);
            Assert.Equal(vertices, coarse.VertexCount);
            // What is kept is the full box's own broad faces, not some other shape.
            Assert.All(coarse.Positions, p => Assert.Contains(p, corners));
        }
    }


    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    public void TheBoundingSphereOfAMovingMeshHoldsEveryCornerItDraws(PrimitiveShape shape)
    {
        var model = Matrix4x4.CreateScale(4f, 1f, 2f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(20, 70, 10)) * Matrix4x4.CreateTranslation(30, 2, -8);
        using var host = new EngineHost();
        var renderer = new GameObject("Piece").AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        var centre = SceneRenderer.BoundingSphere(renderer, model, out float radius);
        var builder = new MeshBuilder();
        builder.AddShape(shape, model, Color.White, Color.Black);
        Assert.All(builder.Positions, p => Assert.True(Vector3.Distance(p, centre) <= radius + 1e-3f, $"{p} lies outside"));
        // Not a needlessly loose sphere either: the box's half diagonal.
        Assert.True(radius < 2.4f, $"radius {radius}");
    }

    [Fact]
    public void TheWedgeRisesTowardTheEngineForward()
    {
        var builder = new MeshBuilder();
        builder.AddShape(PrimitiveShape.Wedge, Matrix4x4.Identity, Color.White, Color.Black);
        var top = builder.Positions.Where(v => v.Y > 0.49f).Select(WorldSpace.FromRaylib).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.Equal(0.5f, v.Z, 3));
    }

    [Fact]
    public void GroundProbeFindsTheSurfaceUnderAPoint()
    {
        var probe = new GroundProbe();
        probe.Add(PrimitiveShape.Plane, Matrix4x4.CreateScale(100f, 1f, 100f));
        probe.Add(PrimitiveShape.Box, Matrix4x4.CreateScale(4f, 2f, 4f) * Matrix4x4.CreateTranslation(0f, 1f, 0f));
        // A ramp 10 long rising from z = 10 (height 0) to z = 20 (height 3).
        probe.Add(PrimitiveShape.Wedge, Matrix4x4.CreateScale(4f, 3f, 10f) * Matrix4x4.CreateTranslation(0f, 1.5f, 15f));

        Assert.Equal(0f, probe.HeightBelow(new Vector3(30f, 5f, 30f))!.Value, 3);
        Assert.Equal(2f, probe.HeightBelow(new Vector3(0.5f, 5f, 0.5f))!.Value, 3);
        Assert.Equal(1.5f, probe.HeightBelow(new Vector3(0f, 5f, 15f))!.Value, 3);
        Assert.Equal(2.7f, probe.HeightBelow(new Vector3(0f, 5f, 19f))!.Value, 3);
        // Under the box but below its top: the ground is what lies beneath.
        Assert.Equal(0f, probe.HeightBelow(new Vector3(0f, -0.5f + 0.6f, 30f))!.Value, 3);
        Assert.Null(probe.HeightBelow(new Vector3(500f, 5f, 0f)));
        Assert.Null(probe.HeightBelow(new Vector3(0f, -1f, 0f)));
    }

    [Fact]
    public void GroundProbeFollowsATurnedBox()
    {
        var probe = new GroundProbe();
        // A long thin box turned 90 degrees: it now runs along X.
        probe.Add(PrimitiveShape.Box, Matrix4x4.CreateScale(1f, 1f, 10f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 0.5f, 0));
        Assert.Equal(1f, probe.HeightBelow(new Vector3(4f, 3f, 0f))!.Value, 3);
        Assert.Null(probe.HeightBelow(new Vector3(0f, 3f, 4f)));
    }

    [Fact]
    public void FrustumTestKeepsWhatIsInFrontAndDropsWhatIsBehind()
    {
        // An eye at the origin looking down -Z (Raylib space) with a 90 degree cone.
        Plane[] planes =
        [
            new(Vector3.Normalize(new Vector3(1, 0, -1)), 0), new(Vector3.Normalize(new Vector3(-1, 0, -1)), 0),
            new(Vector3.Normalize(new Vector3(0, 1, -1)), 0), new(Vector3.Normalize(new Vector3(0, -1, -1)), 0),
            new(-Vector3.UnitZ, -0.1f), new(Vector3.UnitZ, 100f),
        ];
        Assert.True(StaticBatches.Inside(planes, new Vector3(0, 0, -10), 1f));
        Assert.False(StaticBatches.Inside(planes, new Vector3(0, 0, 10), 1f));
        Assert.False(StaticBatches.Inside(planes, new Vector3(0, 0, -200), 1f));
        Assert.False(StaticBatches.Inside(planes, new Vector3(30, 0, -10), 1f));
        // A big cell whose centre is just outside still overlaps the view.
        Assert.True(StaticBatches.Inside(planes, new Vector3(14, 0, -10), 5f));
    }
}
