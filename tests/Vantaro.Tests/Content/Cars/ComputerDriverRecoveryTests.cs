using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>A computer driver whose route runs into a wall backs out and tries again, but does not do so for ever.</summary>
public class ComputerDriverRecoveryTests
{
    [Fact]
    public void ADriverThatBacksAndFillsAgainstAWallIsPutBackOnItsRouteWithinFourTimesItsRecoveryWait()
    {
        using var host = new EngineHost();
        TrackParts.Ground(200f, 200f, TrackMaterials.Asphalt);
        TrackParts.Block("Wall", new Vector3(0f, 2f, 20f), new Vector3(120f, 4f, 1f), TrackMaterials.Barrier);
        var car = CarBuilder.Build(CarCatalog.Get(0), new Vector3(0f, 0.7f, 0f), Rotation.Euler(0f, 0f, 0f), "Car");
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        for (float along = -20f; along <= 80f; along += 10f) route.Add(new Vector3(0f, 0.5f, along));
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;

        float firstRecovery = float.NaN;
        for (int step = 0; step < 20 * 50 && float.IsNaN(firstRecovery); step++)
        {
            host.Step(0.02f);
            if (driver.Recoveries > 0) firstRecovery = host.GameTime;
        }

        // The stuck clock alone never runs out: backing out restarts it every couple of seconds.
        Assert.False(float.IsNaN(firstRecovery), "the driver backed and filled against the wall for 20 s");
        Assert.InRange(firstRecovery, driver.RecoverAfterSeconds * 4f, driver.RecoverAfterSeconds * 4f + 4f);
    }

    [Fact]
    public void ACarHeldAtTheStartDrivesOffForwardWhenReleasedInsteadOfBackingOut()
    {
        using var host = new EngineHost();
        TrackParts.Ground(200f, 200f, TrackMaterials.Asphalt);
        var car = CarBuilder.Build(CarCatalog.Get(0), new Vector3(0f, 0.7f, 0f), Rotation.Euler(0f, 0f, 0f), "Car");
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        for (float along = 0f; along <= 100f; along += 10f) route.Add(new Vector3(0f, 0.5f, along));
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        // Held still with the throttle down for longer than it takes a blocked car to start backing out.
        driver.Car!.CanControl = false;
        host.RunFor(2f, 0.02f);
        driver.Car.CanControl = true;
        float slowest = 0f;
        for (int step = 0; step < 50; step++)
        {
            host.Step(0.02f);
            slowest = Math.Min(slowest, driver.Car.ForwardSpeed);
        }
        Assert.True(slowest > -0.1f, $"reversed at {-slowest:0.0} m/s when released");
        Assert.True(car.Transform.Position.Z > 2f, $"{car.Transform.Position.Z:0.0} m along after 1 s");
    }
}
