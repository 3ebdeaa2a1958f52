/*
 * Checks how positions, rotations and scales combine through parents, how children are ordered,
 * and that Euler angles convert both ways. The pose test compares vectors through Near, because
 * rotation arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Tests.Support;

namespace Vantaro.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughParentsAndSurvivesReparenting()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C");
        // With worldPositionStays false the child keeps its local values and is carried along by
        // the parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Positive yaw turns forward (+Z) to the right (+X); the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world pose by default, so the local values take over what the parent
        // contributed: position (12, 0, 0) and scale 2.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndSiblingIndexMovesThem()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("P").Transform;
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).Transform.SetParent(parent);
        // Moving "c" from index 2 to 0 shifts "a" and "b" up by one without swapping them.
        parent.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(c => c.Name));
        // A transform cannot become the child of its own child, as that would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent.GetChild(0)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // One rotation can be written as several angle triples, so the test measures the angle
        // between the two rotations and does not compare x, y and z.
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }
}
