/*
 * Checks two pure answers that static batching rests on: the fingerprint that tells one state of a
 * renderer from another, and the ground cell a position falls in. The fingerprint test needs a
 * live host for its objects, while the cell test calls the function on bare vectors.
 */
using System.Numerics;
using Vantaro.Desktop.Rendering;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Desktop.Tests.Rendering;

public sealed class StaticBatchTests
{
    [Fact]
    public void AFingerprintChangesWithAnythingThatChangesThePicture()
    {
        using var host = new EngineHost();
        var renderer = new GameObject("Block").AddComponent<MeshRenderer>();
        var parent = new GameObject("Parent");
        // The renderer hangs under a parent so that moving the parent alone, with the renderer's
        // local values untouched, must still alter its fingerprint.
        renderer.Transform.SetParent(parent.Transform);
        int before = StaticBatches.Fingerprint(renderer);
        Assert.Equal(before, StaticBatches.Fingerprint(renderer));

        var changes = new Action[]
        {
            () => parent.Transform.Position += Vector3.UnitX,
            () => renderer.Transform.LocalScale = new Vector3(2f),
            () => renderer.Material.Color = Color.Red,
            () => renderer.Material.Emission = Color.White,
            () => renderer.Shape = PrimitiveShape.Sphere,
        };
        // Changes pile up on one renderer, so each new fingerprint must differ from every earlier
        // one, not just from the last.
        var seen = new HashSet<int> { before };
        foreach (var change in changes)
        {
            change();
            Assert.True(seen.Add(StaticBatches.Fingerprint(renderer)), "a change left the fingerprint as it was");
        }
    }

    /// <summary>
    /// Cells have sides of 64 and round down, not toward zero: z = -0.1 gives -1 and 130 gives 2.
    /// Height (99 here) plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(63.9f, 10f, 0, 0)]
    [InlineData(64f, -0.1f, 1, -1)]
    [InlineData(-1f, 130f, -1, 2)]
    public void CellsAreSquaresOfTheGround(float x, float z, int cx, int cz) =>
        Assert.Equal((cx, cz), StaticBatches.CellOf(new Vector3(x, 99f, z)));
}
