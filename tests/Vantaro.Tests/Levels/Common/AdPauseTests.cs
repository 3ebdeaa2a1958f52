using System.Numerics;
using Vantaro.Device;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.State;
using Vantaro.Tests.Levels.FreeRoam;

namespace Vantaro.Tests.Levels.Common;

/// <summary>
/// A full-screen ad is another screen over the app: in every level scene the game stands still
/// under it (clock, cars, countdown, fuel, drift), hears that it lost focus and was paused, and a
/// key held through the ad does not reach the car.
/// </summary>
public class AdPauseTests
{
    private const float AdSeconds = 10f;

    /// <summary>One level scene on the phone, driving, with what the test reads of it.</summary>
    private sealed class Level(EngineHost host, PhoneDevice device, IDisposable owner, float frame) : IDisposable
    {
        public EngineHost Host { get; } = host;
        public PhoneDevice Device { get; } = device;
        public void Run(float seconds) => Host.RunFor(seconds, frame);
        public void Step() => Host.Step(frame);
        public void Dispose() => owner.Dispose();
    }

    private static Level Open(string scene)
    {
        if (scene == SceneNames.LevelsGround)
        {
            var fr = new FreeRoamFixture();
            fr.Run(0.5f);
            // A drift in progress, so its score would grow with any frame that ran.
            fr.Drift.driftScore = 40f;
            fr.Drift.totalDriftScore = 120f;
            fr.Drift.StartDrfit();
            return new Level(fr.Menu.Host, fr.Menu.Device!, fr, Menus.MenuFixture.Frame);
        }
        var f = new LevelFixture(phone: true);
        var level = new Level(f.Host, f.Device!, f, LevelFixture.Frame);
        switch (scene)
        {
            case SceneNames.Stunt or SceneNames.Racing:
                f.Start(scene, scene == SceneNames.Stunt ? 6 : 5, 1);
                f.Run(1.1f);
                ((TrackLevelManager)Manager()).instructionbtn();
                Assert.True(f.RunUntil(() => Manager().Gamepaly_panel!.ActiveSelf, 12f));
                break;
            default:
                int mode = scene[^1] - '0';
                f.Start(mode < 2 ? SceneNames.Levels : SceneNames.LevelsMaster, mode, 1);
                f.SkipToDriving();
                JB_Timer.startcountdown = mode is 0 or 3;
                break;
        }
        return level;
    }

    private static LevelManager Manager() => GameObject.FindObjectsOfType<LevelManager>().Single();

    /// <summary>Everything that game time, physics or input would change.</summary>
    private static string Snapshot(EngineHost host)
    {
        var parts = new List<string> { $"game time {host.GameTime:R}", $"countdown {JB_Timer.Count:R}" };
        foreach (var body in GameObject.FindObjectsOfType<Rigidbody>())
            parts.Add($"{body.GameObject.Name} at {body.Position} turned {body.GameObject.Transform.Rotation} moving {body.Velocity} spinning {body.AngularVelocity}");
        foreach (var car in GameObject.FindObjectsOfType<VehicleController>())
            parts.Add($"{car.GameObject.Name} speed {car.Speed:R} nitro {car.Nitro:R}");
        if (FuelManager.instance is { } fuel) parts.Add($"fuel {fuel.Fill:R}");
        if (FuelManagerFm.instance is { } fuelFm) parts.Add($"fuel {fuelFm.Fill:R}");
        if (DriftManager.instance is { } drift) parts.Add($"drift {drift.driftScore:R} total {drift.totalDriftScore:R} drifting {drift.isDrifting}");
        return string.Join("\n", parts);
    }

    [Theory]
    [InlineData("Levels0")]
    [InlineData("Levels1")]
    [InlineData("LevelsMaster2")]
    [InlineData("LevelsMaster3")]
    [InlineData(SceneNames.Stunt)]
    [InlineData(SceneNames.Racing)]
    [InlineData(SceneNames.LevelsGround)]
    public void ATenSecondInterstitialPausesTheLevelAndAKeyHeldThroughItMovesNothing(string scene)
    {
        using var level = Open(scene);
        var input = level.Host.Input;
        var car = Manager().GameplayCar!.GetComponent<VehicleController>()!;
        input.SetKey(KeyCode.UpArrow, true);
        level.Run(1f);
        input.SetKey(KeyCode.UpArrow, false);
        level.Run(0.2f);
        Assert.True(car.Speed > 1f, $"the car was not moving before the ad ({car.Speed})");
        var events = Manager().GameObject.AddComponent<AppEventRecorder>();

        string before = Snapshot(level.Host);
        level.Device.Ads.OpenAd("pause");
        var ad = level.Device.Ads.CurrentInterstitial!;
        level.Step();
        Assert.True(level.Host.IsAppPaused);
        Assert.Equal(["focus False", "pause True"], events.Heard);
        // Keys go down under the ad and stay down after it.
        input.SetKey(KeyCode.UpArrow, true);
        input.SetKey(KeyCode.RightArrow, true);
        level.Run(AdSeconds);
        Assert.True(ad.CanClose);
        ad.Close();
        Assert.Equal(before, Snapshot(level.Host));

        level.Step();
        Assert.False(level.Host.IsAppPaused);
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], events.Heard);
        for (int i = 0; i < 20; i++)
        {
            level.Step();
            Assert.Equal(0f, car.ThrottleInput);
            Assert.Equal(0f, car.SteerInput);
        }
        // The ad's loss of focus is not the window's: no pause panel waits behind it.
        Assert.False(Manager().Pause_panel!.ActiveSelf);
        // Pressed again, the same key drives.
        input.SetKey(KeyCode.UpArrow, false);
        level.Step();
        input.SetKey(KeyCode.UpArrow, true);
        level.Run(0.2f);
        Assert.True(car.ThrottleInput > 0f);
    }

    private sealed class AppEventRecorder : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected override void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");
        protected override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");
    }
}

