/*
 * Runs the self-playing scenes in a windowless engine host and checks that the computer driver
 * really drives the level it was given. Each test loads an AutoPlay scene, steps simulated time at
 * 50 frames a second until a game state is reached, then inspects the level manager and its car.
 * State passes through statics such as the preferences, the chosen level number and the finish
 * flag, so the host must exist before anything is read.
 */
using Vantaro.Desktop.Hosting;
using Vantaro.Desktop.Scenes;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Menus;

namespace Vantaro.Desktop.Tests.Scenes;

public class AutoPlaySceneTests
{
    [Theory]
    [InlineData("AutoPlay.Levels.2", 0, 2)]
    [InlineData("AutoPlay.LevelsMaster.4", 2, 4)]
    [InlineData("AutoPlay.Racing.3", 5, 3)]
    [InlineData("AutoPlay.Stunt.1", 6, 1)]
    public void TheComputerDriverPlaysTheNamedLevelPastItsInstructions(string scene, int mode, int level)
    {
        // Preferences live in a memory store, so the mode the scene sets is read back below
        // without touching a player's files.
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(), Preferences = new MemoryPreferenceStore() });
        Assert.True(host.LoadScene(scene));
        // The pattern fails on a missing manager as well as on an inactive panel, so polling may
        // begin before the level has loaded. The test gives up after 40 simulated seconds.
        Assert.True(host.RunUntil(() => Engine.Core.GameObject.FindObjectOfType<TrackLevelManager>() is { Gamepaly_panel.ActiveInHierarchy: true }, 40f, 1f / 50f));
        Assert.Equal(mode, PlayerPrefs.GetInt("Mode"));
        Assert.Equal(level, Mainmenu.lvlnumber);
        var manager = Engine.Core.GameObject.FindObjectOfType<TrackLevelManager>()!;
        Assert.False(manager.instructionPanel!.ActiveSelf);
        // Taken before the car is stepped, as the baseline for the distance check at the end.
        var start = manager.GameplayCar!.Transform.Position;
        // What --report-car prints: the level's car as the computer drives it, all the way.
        var output = new StringWriter();
        var reporter = new CarReporter(output);
        // 400 steps of 1/50 s make 8 s, which at five reports a second is about 40 lines; the
        // limit of 35 leaves some slack.
        for (int i = 0; i < 400; i++)
        {
            host.Step(1f / 50f);
            reporter.AfterFrame(Time.DeltaTime);
        }
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length >= 35, $"{lines.Length} reports in 8 s");
        // The last report is at most a fifth of a second old: within a few metres of the car.
        var last = System.Text.RegularExpressions.Regex.Match(lines[^1], @"x=(-?[\d.]+) y=(-?[\d.]+) z=(-?[\d.]+)");
        // The invariant culture keeps the decimal point readable on a machine whose locale writes
        // a comma.
        var reported = new System.Numerics.Vector3(
            float.Parse(last.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(last.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(last.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
        // In a fifth of a second, 8 m allows for a car going up to 40 m/s.
        Assert.True(System.Numerics.Vector3.Distance(reported, manager.GameplayCar.Transform.Position) < 8f, lines[^1]);
        Assert.Equal(1f, Time.TimeScale);
        // Straight-line distance, so a car circling near the start would fail even after driving
        // far.
        Assert.True(System.Numerics.Vector3.Distance(start, manager.GameplayCar.Transform.Position) > 50f, "the car drove off along the route");
    }

    [Fact]
    public void TheNamedCarIsTheOneTheComputerDriverPlaysIn()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(autoPlayCar: 9), Preferences = new MemoryPreferenceStore() });
        Assert.True(host.LoadScene("AutoPlay.Levels.1"));
        Assert.True(host.RunUntil(() => Engine.Core.GameObject.FindObjectOfType<TrackLevelManager>() is { Gamepaly_panel.ActiveInHierarchy: true }, 40f, 1f / 50f));
        var manager = Engine.Core.GameObject.FindObjectOfType<TrackLevelManager>()!;
        // Identity, not equality: the level must use the tenth entry of its own car list, since
        // the index counts from zero.
        Assert.Same(manager.Cars[9], manager.GameplayCar);
        // Five more frames pass before the driver component is looked for, so it need not be there
        // the moment the panel shows.
        host.RunFor(0.1f, 1f / 50f);
        Assert.NotNull(manager.GameplayCar!.GetComponent<Engine.Vehicles.ComputerDriver>());
    }

    [Fact]
    public void OverTheFinishTheComputerDrivenCarBrakesToAStandstillWithoutBackingAndFilling()
    {
        using var host = new EngineHost(new EngineOptions { Scenes = DesktopScenes.Build(), Preferences = new MemoryPreferenceStore() });
        Assert.True(host.LoadScene("AutoPlay.Levels.1"));
        // The driver has to complete the whole level first, within 200 simulated seconds; the
        // braking under test begins only after the finish flag is set.
        Assert.True(host.RunUntil(() => Game.Levels.Course.JBlevelcomplete.finsihedtriggered, 200f, 1f / 50f), "the computer never finished level 1");
        var car = Engine.Core.GameObject.FindObjectOfType<TrackLevelManager>()!.GameplayCar!.GetComponent<Engine.Vehicles.VehicleController>()!;
        // Full lock and the handbrake spin the car to a stop; from there it stays put.
        System.Numerics.Vector3? stoppedAt = null;
        // Holds the largest distance from the resting point, not the last one, so a car that rolls
        // away and comes back is still caught.
        float wandered = 0f;
        for (int i = 0; i < 10 * 50; i++)
        {
            host.Step(1f / 50f);
            // Set once, at the first frame below 1 km/h, and never moved after that; otherwise
            // slow creeping would keep resetting the reference point.
            if (stoppedAt is null && car.Speed < 1f) stoppedAt = car.Transform.Position;
            if (stoppedAt is { } at) wandered = Math.Max(wandered, System.Numerics.Vector3.Distance(at, car.Transform.Position));
        }
        Assert.NotNull(stoppedAt);
        Assert.True(wandered < 0.3f, $"the car moved {wandered:0.00} m after coming to rest");
        Assert.False(car.GetComponent<Engine.Vehicles.ComputerDriver>()!.Enabled);
    }
}
