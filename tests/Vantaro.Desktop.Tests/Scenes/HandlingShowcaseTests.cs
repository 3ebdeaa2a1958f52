/*
 * Checks the two handling showcase scenes, which drive a car into a pose and then freeze the clock
 * so a still picture can be taken. Each test runs until the time scale is zero, and only then
 * reads the car, because the pose exists from that moment on.
 */
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Tests.Scenes;

public class HandlingShowcaseTests
{
    [Fact]
    public void TheDriftStillHoldsTheCarMidSlideWithItsSkidTrailsLaid()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene(HandlingShowcaseScene.DriftName));
        Assert.True(host.RunUntil(() => Time.TimeScale == 0f, 20f, 1f / 60f));
        var car = GameObject.FindObjectOfType<VehicleController>()!;
        Assert.True(car.Speed > 30f);
        // Trails with five points or fewer do not count, so a brief touch of a tyre is not taken
        // for a skid mark.
        Assert.True(GameObject.FindObjectsOfType<TrailRenderer>().Count(t => t.Points.Count > 5) >= 2, "at least two tyres left marks");
    }

    [Fact]
    public void TheJumpStillHoldsTheCarInTheAirPastTheRamp()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene(HandlingShowcaseScene.JumpName));
        Assert.True(host.RunUntil(() => Time.TimeScale == 0f, 20f, 1f / 60f));
        var car = GameObject.FindObjectOfType<VehicleController>()!;
        Assert.Equal(0, car.GroundedWheelCount);
        Assert.True(car.Transform.Position.Y > 2f);
        // Another second of frames would let gravity bring the car down if the freeze did not
        // hold.
        host.RunFor(1f, 1f / 60f);
        Assert.Equal(0, car.GroundedWheelCount);   // the clock stays stopped
    }
}
