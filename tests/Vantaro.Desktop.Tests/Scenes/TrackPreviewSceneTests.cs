/*
 * Checks that preview scenes, named by mode and level, build a track with moving cars, a sky and a
 * following camera. The first test lets a few seconds pass and inspects the running scene; the
 * second waits for the scene to stop the clock itself.
 */
using Vantaro.Content.Tracks;
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Tests.Scenes;

public class TrackPreviewSceneTests
{
    /// <summary>
    /// The bare name must work as well as names with a mode and level. Only the racing preview
    /// fields several cars, four in all.
    /// </summary>
    [Theory]
    [InlineData("TrackPreview", 1, "Day")]
    [InlineData("TrackPreview.LevelsMaster.25", 1, "Day")]
    [InlineData("TrackPreview.Stunt.3", 1, "Night")]
    [InlineData("TrackPreview.Racing.4", 4, "Overcast")]
    public void APreviewShowsTheTrackWithItsCarsDrivingUnderTheLevelsSky(string scene, int cars, string sky)
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene(scene));
        // At 0.02 s a frame this is 150 frames, time enough for every car to pass 20 km/h from its
        // start.
        host.RunFor(3f, 0.02f);

        var drivers = GameObject.FindObjectsOfType<ComputerDriver>();
        Assert.Equal(cars, drivers.Count);
        Assert.All(drivers, d => Assert.True(d.Car!.Speed > 20f, $"{d.GameObject.Name} at {d.Car.Speed:F0} km/h"));
        Assert.Equal(sky, RenderSettings.Skybox.Name);
        Assert.NotNull(Camera.Main!.GetComponent<FollowCamera>()!.Target);
        Assert.Contains(GameObject.FindObjectsOfType<MeshRenderer>(), m => m.IsStatic && m.Material == TrackMaterials.Asphalt);
    }

    [Fact]
    public void TheJumpPreviewHoldsThePictureWhileTheCarFlies()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build() });
        Assert.True(host.LoadScene("TrackPreview.Stunt.5.Jump"));
        // Waiting on the clock instead of a fixed time keeps the test independent of how long the
        // run-up takes, up to 20 s.
        Assert.True(host.RunUntil(() => Time.TimeScale == 0f, 20f, 0.02f), "the car never took off");
        var car = GameObject.FindObjectOfType<VehicleController>()!;
        // No wheel on the ground means the picture was frozen in flight, not on the ramp or after
        // landing.
        Assert.Equal(0, car.GroundedWheelCount);
    }
}
