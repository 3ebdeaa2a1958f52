/*
 * Runs the test track scene with its player car and one computer-driven opponent. Most tests get a
 * host from LoadTrack, find the opponent by tag and advance the simulation in steps of 0.02 s
 * before checking laps, recoveries, speed or position. They cover what the scene contains,
 * lapping, repeatable motion, switching the driver off and on, and recovery from a roll. The last
 * test registers its own scene, because its driver has to be disabled before the first step.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Scenes.TestTrack;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Content.Scenes;

public class TestTrackTests
{
    /// <summary>
    /// Loads the scene from a catalog of its own and runs one frame before handing the host over.
    /// The caller disposes it.
    /// </summary>
    private static EngineHost LoadTrack()
    {
        var catalog = new SceneCatalog();
        TestTrackScene.Register(catalog);
        var host = new EngineHost(new EngineOptions { Scenes = catalog });
        Assert.True(host.LoadScene(TestTrackScene.Name));
        host.Step(0.02f);
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one object carries the opponent tag, so a second opponent would
    /// break these tests at once.
    /// </summary>
    private static ComputerDriver Opponent() =>
        GameObject.FindGameObjectsWithTag(TestTrackScene.OpponentTag).Single().GetComponent<ComputerDriver>()!;

    [Fact]
    public void TheSceneHoldsTheTrackCarsCameraLightAndControls()
    {
        using var host = LoadTrack();
        var player = GameObject.FindWithTag(TestTrackScene.PlayerTag)!;
        Assert.NotNull(player.GetComponent<VehicleController>());
        Assert.Null(player.GetComponent<ComputerDriver>());
        Assert.NotNull(Opponent().Waypoints);
        var camera = Camera.Main!;
        Assert.Same(player.Transform, camera.GetComponent<FollowCamera>()!.Target);
        Assert.NotNull(camera.GetComponent<CameraFade>());
        Assert.NotNull(GameObject.FindObjectOfType<Light>());
        Assert.NotNull(GameObject.FindObjectOfType<VehicleControls>()!.GetComponentInParent<Canvas>());
        Assert.NotNull(GameObject.FindWithTag(VehicleControls.HandbrakeTag)!.GetComponent<Button>());
        Assert.True(GameObject.FindObjectOfType<WaypointContainer>()!.Count >= 20);
        Assert.Contains(GameObject.FindObjectsOfType<MeshRenderer>(), m => m.Shape == PrimitiveShape.Wedge);
        Assert.True(GameObject.FindObjectsOfType<MeshRenderer>().Count(m => m.GetComponentInParent<VehicleController>() is not null) > 20);
    }

    [Fact]
    public void TheComputerDriverLapsTheCircuitAndCrossesTheCheckpointOncePerLap()
    {
        using var host = LoadTrack();
        var driver = Opponent();
        var checkpoint = GameObject.FindWithTag("CheckPoint")!;
        // The recorder sits on the checkpoint's own object to log what enters and leaves its
        // trigger. The log is compared whole, so a double entry or another car passing through
        // would fail the test.
        var log = checkpoint.AddComponent<TriggerRecorder>();
        var route = driver.Waypoints!;

        bool lapped = host.RunUntil(() => driver.Laps >= 1, 40f, 0.02f);
        Assert.True(lapped, $"after 40 s: waypoint {driver.CurrentWaypoint}, laps {driver.Laps}");
        // Kept so that the second lap can be timed alone; the first also includes the standing
        // start.
        float lapTime = host.GameTime;
        // A lap may count only after at least as many waypoints as the route holds, which rules
        // out a shortcut.
        Assert.True(driver.WaypointsPassed >= route.Count);
        Assert.Equal(0, driver.Recoveries);
        Assert.Equal(new[] { "enter:opponent", "exit:opponent" }, log.Calls);

        // The result is not needed: if the time runs out, the lap count below is still short of 2.
        host.RunUntil(() => driver.Laps >= 2, 40f, 0.02f);
        Assert.Equal(2, driver.Laps);
        Assert.True(host.GameTime - lapTime < 35f);
        Assert.Equal(new[] { "enter:opponent", "exit:opponent", "enter:opponent", "exit:opponent" }, log.Calls);
        Assert.True(driver.Transform.Up.Y > 0.9f);
    }

    /// <summary>
    /// Samples the opponent's position every half second for ten seconds, in two hosts one after
    /// the other. The lists are compared without tolerance, so any randomness or state left over
    /// from the first run shows up as a difference.
    /// </summary>
    [Fact]
    public void TwoRunsOfTheTrackGiveTheSamePositions()
    {
        static List<Vector3> Run()
        {
            using var host = LoadTrack();
            var car = Opponent().Transform;
            var trace = new List<Vector3>();
            for (int i = 0; i < 20; i++)
            {
                host.RunFor(0.5f, 0.02f);
                trace.Add(car.Position);
            }
            return trace;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ADisabledDriverLetsGoAndAnEnabledOneDrivesOn()
    {
        using var host = LoadTrack();
        var driver = Opponent();
        // Disabling the driver must also release the throttle; otherwise the car would roll on
        // with the last input.
        driver.Enabled = false;
        var start = driver.Transform.Position;
        host.RunFor(2f, 0.02f);
        Assert.True(Vector3.Distance(start, driver.Transform.Position) < 0.5f);
        Assert.Equal(0f, driver.Car!.ThrottleInput);
        driver.Enabled = true;
        host.RunFor(2f, 0.02f);
        Assert.True(driver.Car.Speed > 30f);
    }

    [Fact]
    public void AnUpsideDownCarIsPutBackOnItsLastWaypointAfterAFewSeconds()
    {
        using var host = LoadTrack();
        var driver = Opponent();
        // Drives first, so the car is under way and has passed waypoints it can be put back on.
        host.RunFor(6f, 0.02f);
        var car = driver.Transform;
        // Multiplying from the left turns the car about the world's Z axis, so it lands on its
        // roof whatever its heading. The 2 m lift below gives it room above the road.
        car.Rotation = Rotation.Euler(0f, 0f, 180f) * car.Rotation;
        car.Position += new Vector3(0f, 2f, 0f);
        host.RunFor(2f, 0.02f);
        Assert.Equal(0, driver.Recoveries);
        Assert.True(car.Up.Y < 0f, "still on its roof before the time is up");
        // With no recovery after 2 s and one within 1.5 s more, the reset has to come between 2
        // and 3.5 s after the flip.
        Assert.True(host.RunUntil(() => driver.Recoveries == 1, 1.5f, 0.02f));
        Assert.True(car.Up.Y > 0.99f);
        var waypoint = driver.Waypoints!.Position(driver.LastWaypoint);
        // The car is put back 0.6 m above the waypoint, and the tolerance leaves room for it to
        // settle.
        Assert.True(Vector3.Distance(car.Position, waypoint + new Vector3(0f, 0.6f, 0f)) < 0.5f);
        host.RunFor(3f, 0.02f);
        Assert.True(driver.Car!.Speed > 20f, "drives on after the reset");
    }

    [Fact]
    public void ACarWhoseDriverWaitsDisabledIgnoresThePlayersKeys()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Grid", () =>
        {
            TestTrackScene.Build(new TestTrackOptions());
            // Switched off while the scene is being built, so the driver does not get a single
            // frame of driving. LoadTrack would already have stepped with it enabled.
            GameObject.FindGameObjectsWithTag(TestTrackScene.OpponentTag).Single().GetComponent<ComputerDriver>()!.Enabled = false;
        });
        using var host = new EngineHost(new EngineOptions { Scenes = catalog });
        host.LoadScene("Grid");
        host.Step(0.02f);
        var opponent = Opponent();
        var player = GameObject.FindWithTag(TestTrackScene.PlayerTag)!.GetComponent<VehicleController>()!;
        var start = opponent.Transform.Position;
        host.Input.SetKey(KeyCode.W, true);
        host.RunFor(2f, 0.02f);
        Assert.True(player.Speed > 30f);
        // The held key moved the player's car in the same run, so this shows that the opponent
        // ignores the keyboard even when nobody drives it.
        Assert.True(Vector3.Distance(start, opponent.Transform.Position) < 0.5f);
        opponent.Enabled = true;   // the go sign
        host.RunFor(2f, 0.02f);
        Assert.True(opponent.Car!.Speed > 30f);
    }
}
