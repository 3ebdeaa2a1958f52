/*
 * Checks that the still garage model matches the driven car built from the same catalogue entry.
 * It builds both in one host, reduces each to a list of mesh descriptions relative to its own
 * root, and compares the lists, then checks that the still car has no physics parts and stands at
 * turntable height.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

public class CarBuilderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void TheGarageModelShowsExactlyTheBodyAndWheelsOfTheDrivenCar(int slot)
    {
        using var host = new EngineHost(new EngineOptions());
        var definition = CarCatalog.Get(slot);
        var driven = CarBuilder.Build(definition, Vector3.Zero, Quaternion.Identity);
        var turntable = new GameObject("Turntable");
        var still = CarBuilder.BuildStill(definition, turntable.Transform);
        var model = still.Transform.Find("Model")!;

        // The lists are compared in order, so a mesh that is missing, extra or found in a
        // different sequence fails as well.
        Assert.Equal(Looks(driven.Transform), Looks(model));
        Assert.Null(still.GetComponentInChildren<Rigidbody>());
        Assert.Null(still.GetComponentInChildren<VehicleController>());
        // Standing on the turntable: the lowest tyre point is at the parent's origin.
        float lowest = still.GetComponentsInChildren<MeshRenderer>()
            .Where(m => m.GameObject.Name == "Tyre").Min(m => m.Transform.Position.Y - definition.WheelRadius);
        Assert.Equal(0f, lowest, 3);
    }

    /// <summary>Every mesh relative to the car's root: its mesh, place, size and colour.</summary>
    private static List<string> Looks(Transform root) => root.GameObject.GetComponentsInChildren<MeshRenderer>()
        .Select(m => $"{m.GameObject.Name} {m.Mesh?.Name ?? m.Shape.ToString()} {Round(root.InverseTransformPoint(m.Transform.Position))} {Round(m.Transform.LossyScale)} {m.Material.Color}")
        .ToList();

    /// <summary>
    /// Three decimals hide float noise; a value such as -0.0002 prints as "-0.000", which must
    /// become "0.000" to equal a tiny positive one.
    /// </summary>
    private static string Round(Vector3 v) => $"({v.X:F3}, {v.Y:F3}, {v.Z:F3})".Replace("-0.000", "0.000");
}
