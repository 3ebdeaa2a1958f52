using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Content.Tracks.OpenMap;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>
/// A car driven at a free-roam tunnel off-centre and at an angle goes in (nothing beside the mouth catches
/// it), is pushed through and comes out on the open road beyond: never stuck, never wedged in a building;
/// and beyond every tunnel's exit and every speed strip the street lies clear.
/// </summary>
public class OpenMapTunnelTests
{
    [Theory]
    [InlineData(0, -6.5f, -6f, false)]   // late to line up, heading for the wall
    [InlineData(1, 6.5f, 6f, false)]
    [InlineData(2, 8.8f, 0f, true)]      // holding a line just outside the tunnel wall
    [InlineData(0, -8.8f, 0f, true)]
    [InlineData(1, 7.8f, 0f, true)]      // straight at the wall's end
    public void ACarDrivenAtATunnelOffCentreComesOutOnTheRoadBeyond(int tunnel, float offset, float yaw, bool holdsTheLine)
    {
        using var host = new EngineHost();
        var plan = TrackBuilder.Plan(TrackSet.Ground, 1);
        TrackBuilder.Build(plan, new GameObject("LevelsOBJ").Transform);
        var street = OpenMapLayout.Create(plan.Seed).Tunnels[tunnel];
        var entrance = street.At(OpenMapLayout.Spacing / 2f - OpenMapLayout.TunnelLength / 2f);
        var start = entrance + new Vector3(offset, 0.7f, -45f);
        var car = CarBuilder.Build(CarCatalog.Get(9), start, Rotation.Euler(0f, yaw, 0f), "Car");
        car.Tag = "Player";
        car.AddComponent<CarFreemode>();
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        // The driver steers for the lane ahead of where it starts, as a player lining up late would.
        for (float along = -40f; along <= 400f; along += 10f)
            route.Add(entrance + new Vector3(holdsTheLine ? offset : offset * Math.Clamp(1f - (along + 40f) / 40f, 0f, 1f), 0.5f, along));
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.RecoverAfterSeconds = 1000f;
        var stuck = new StuckWatch();
        var path = new List<Vector3>();
        for (int step = 0; step < 25 * 50 && car.Transform.Position.Z < entrance.Z + OpenMapLayout.TunnelLength + 60f; step++)
        {
            host.Step(0.02f);
            stuck.Watch(car.Transform.Position, StuckWatch.Held(driver.Car!), 0.02f);
            if (step % 50 == 0) path.Add(car.Transform.Position);
        }
        var end = car.Transform.Position;
        string trace = string.Join(" ", path.Select(p => $"({p.X - entrance.X:F0},{p.Y:F1},{p.Z - entrance.Z:F0})"));
        Assert.True(stuck.Moments == 0, $"stuck: {trace}");
        Assert.True(end.Z > entrance.Z + OpenMapLayout.TunnelLength + 30f, $"not through: {trace}");
        Assert.True(MathF.Abs(end.X - entrance.X) < OpenMapLayout.RoadWidth / 2f && end.Y < 2f, $"off the road: {trace}");
    }

    [Fact]
    public void EveryTunnelAndSpeedStripSendsTheCarDownOpenRoad()
    {
        using var host = new EngineHost();
        var plan = TrackBuilder.Plan(TrackSet.Ground, 1);
        TrackBuilder.Build(plan, new GameObject("LevelsOBJ").Transform);
        Physics.SyncTransforms();
        var layout = OpenMapLayout.Create(plan.Seed);
        var boosts = layout.Zones.Where(z => z.Tag is CarFreemode.ZeroGravityTag or CarFreemode.SpeedStripTag).ToList();
        Assert.Equal(9, boosts.Count);
        foreach (var zone in boosts)
        {
            var along = Vector3.Transform(Vector3.UnitZ, zone.Volume.Pose.Rotation);
            var right = Vector3.Transform(Vector3.UnitX, zone.Volume.Pose.Rotation);
            // A tunnel pushes one way (along +z); a speed strip speeds a car up whichever way it crosses.
            float[] directions = zone.Tag == CarFreemode.ZeroGravityTag ? [Vector3.Dot(along, CarFreemode.TunnelPush) > 0f ? 1f : -1f] : [-1f, 1f];
            foreach (float direction in directions)
                foreach (float lane in new[] { -OpenMapLayout.LaneOffset, OpenMapLayout.LaneOffset })
                {
                    // From the zone's end, in both lanes at a car's height: the street is clear through the next crossing and on.
                    var from = zone.Volume.Pose.Position with { Y = 1f } + along * (direction * zone.Volume.Size.Z / 2f) + right * lane;
                    bool hit = Physics.Raycast(from, along * direction, out var what, 150f);
                    Assert.False(hit, $"{zone.Tag} at {zone.Volume.Pose.Position}: {(hit ? what.Collider.GameObject.Name : "")} {what.Distance:F0} m on");
                }
        }
    }
}
