using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>A leader on a straight with a faster car closing from behind on its right.</summary>
public class DefendingTests
{
    private const float Step = 0.02f;

    private static ComputerDriver Racer(string name, int slot, float x, float z, float kmh, RaceCraft craft, WaypointContainer route)
    {
        var car = CarBuilder.Build(CarCatalog.Get(slot), new Vector3(x, 0.7f, z), Rotation.Euler(0f, 0f, 0f), name);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.Craft = craft;
        return driver;
    }

    [Theory]
    [InlineData(1f, false, true)]    // covers the chaser's side
    [InlineData(0f, false, false)]   // a driver that does not defend keeps its line
    [InlineData(1f, true, false)]    // a car alongside on that side: no move into it
    public void ALeaderMovesTowardAFasterCarClosingFromBehindOnlyWhenItDefendsAndNothingIsAlongside(float defence, bool carAlongside, bool moves)
    {
        using var host = new EngineHost();
        TrackParts.Ground(60f, 1200f, TrackMaterials.Asphalt, new Vector3(0f, 0f, 400f));
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        for (float along = -50f; along <= 900f; along += 10f) route.Add(new Vector3(0f, 0.5f, along));
        var leader = Racer("Leader", 0, 0f, 0f, 60f, new RaceCraft(60f, 0.7f, 0f, 0f, Defence: defence), route);
        var chaser = Racer("Chaser", 9, 2.5f, -22f, 60f, new RaceCraft(110f, 0.7f, 2.5f, 0f), route);
        var cars = new List<ComputerDriver> { leader, chaser };
        if (carAlongside) cars.Add(Racer("Alongside", 0, 2.9f, 0f, 60f, new RaceCraft(60f, 0.7f, 2.9f, 0f), route));
        var field = cars.Select(d => d.Car!).ToList();
        foreach (var driver in cars) driver.Field = field;

        float towardChaser = 0f, closestBeside = float.MaxValue, returnedTo = float.NaN;
        for (int step = 0; step < 12 / Step; step++)
        {
            host.Step(Step);
            var at = leader.Transform.Position;
            // Only while the chaser is still wholly behind does a move toward it count as a defence.
            if (chaser.Transform.Position.Z < at.Z - RaceCraft.CarLength) towardChaser = Math.Max(towardChaser, at.X);
            if (carAlongside) closestBeside = Math.Min(closestBeside, cars[2].Transform.Position.X - at.X);
            if (chaser.Transform.Position.Z > at.Z + 30f && float.IsNaN(returnedTo)) returnedTo = at.X;
        }

        if (moves) Assert.InRange(towardChaser, 0.8f, RaceCraft.DefendShift + 0.5f);
        else Assert.True(towardChaser < 0.3f, $"moved {towardChaser:0.00} m toward the chaser");
        if (carAlongside) Assert.True(closestBeside > 2.3f, $"came within {closestBeside:0.00} m of the car alongside");
        // With the road open the chaser gets by in the end, and the leader is back on its own line.
        if (!carAlongside) Assert.False(float.IsNaN(returnedTo), $"the chaser never got by: {chaser.Transform.Position.Z - leader.Transform.Position.Z:0.0} m");
        Assert.InRange(leader.Transform.Position.X, -0.5f, 0.5f);
        Assert.Equal(0, cars.Sum(d => d.Recoveries));
    }
}
