/*
 * Places the free-roam car in and out of the open map's zones and checks what CarFreemode changes
 * on entry and puts back on exit. Zone positions come from the track plan, so the tests follow the
 * layout. After each placement two steps let the physics report the trigger.
 */
using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.FreeRoam;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>The open map's zero-gravity tunnels and speed strips, entered and left by the car in the real scene.</summary>
public class BoostZoneTests
{
    /// <summary>
    /// First throws if the plan has no zone with the tag, so a removed zone fails the test.
    /// </summary>
    private static Volume Zone(string tag) => TrackBuilder.Plan(TrackSet.Ground, 1).Zones.First(z => z.Tag == tag).Volume;

    private static Vector3 OnRoad(Vector3 p) => p with { Y = 0.6f };

    [Theory]
    [InlineData(0f, 0f, 0f, 1000f)]
    [InlineData(0f, -20f, 0f, 2500f)]
    [InlineData(3f, 1f, 0f, 1350f)]
    public void LeavingATunnelAlwaysRestoresGravityAndTheCarsMass(float gx, float gy, float gz, float massInside)
    {
        using var f = new FreeRoamFixture();
        var tunnel = Zone(CarFreemode.ZeroGravityTag);
        var freemode = f.Car.GetComponent<CarFreemode>()!;

        f.Place(OnRoad(tunnel.Pose.Position));
        f.Step();
        f.Step();
        Assert.True(freemode.isnos);
        Assert.Equal(Vector3.Zero, Physics.Gravity);

        // Inside, the car is pushed along +z every frame.
        float before = f.Body.Velocity.Z;
        f.Run(0.5f);
        Assert.True(f.Body.Velocity.Z > before + 1f, $"{before} → {f.Body.Velocity.Z}");

        // Gravity and mass are upset while the car is inside, so leaving must write fixed values:
        // even -20 and 2500 have to end as -9.81 and 1350.
        Physics.Gravity = new Vector3(gx, gy, gz);
        f.Body.Mass = massInside;
        f.Place(OnRoad(tunnel.Pose.Position) + new Vector3(40f, 0f, 0f));
        f.Step();
        f.Step();
        Assert.False(freemode.isnos);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Assert.Equal(1350f, f.Body.Mass);
    }

    [Fact]
    public void ASpeedStripLiftsTopSpeedAndDownforceWhileTheCarIsOnIt()
    {
        using var f = new FreeRoamFixture();
        var strip = Zone(CarFreemode.SpeedStripTag);
        f.Place(OnRoad(strip.Pose.Position));
        f.Step();
        f.Step();
        Assert.Equal((500f, 500f), (f.Controller.SpeedValue, f.Controller.Downforce));

        // The 60 units are turned by the strip's rotation, so the car leaves along the strip's own
        // direction whichever way it points.
        f.Place(OnRoad(strip.Pose.Position) + Vector3.Transform(new Vector3(0f, 0f, 60f), strip.Pose.Rotation));
        f.Step();
        f.Step();
        Assert.Equal((220f, 25f), (f.Controller.SpeedValue, f.Controller.Downforce));
    }

    [Fact]
    public void TunnelsRunAlongThePushAndAreLongEnoughToFlyThrough()
    {
        var tunnels = TrackBuilder.Plan(TrackSet.Ground, 1).Zones.Where(z => z.Tag == CarFreemode.ZeroGravityTag).ToList();
        Assert.NotEmpty(tunnels);
        Assert.All(tunnels, t =>
        {
            var along = Vector3.Transform(Vector3.UnitZ, t.Volume.Pose.Rotation);
            // A dot product above 0.999 allows a tilt of about 2.5° at most; the push acts along
            // world +z, so a turned tunnel would drive the car into its side.
            Assert.True(Vector3.Dot(along, Vector3.UnitZ) > 0.999f);
            Assert.True(t.Volume.Size.Z > 3f * t.Volume.Size.X);
        });
    }
}
