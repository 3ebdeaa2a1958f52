/*
 * Checks the settings that shape computer drivers and how the drivers obey them on the test track.
 * The first test only compares the RaceCraft values that RacingScene hands out for different races
 * and opponents. The other two run the simulation: one laps with and without a craft, the other
 * puts a fast car behind a slow one and watches the pass step by step. Both end on a driver's own
 * progress counters, with a time limit in case it gets stuck.
 */
using Vantaro.Proving.Handling;
using Vantaro.Content.Scenes;
using Vantaro.Content.Scenes.TestTrack;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>The opponents' race craft: a field that sharpens race by race, and a driver that keeps to what its craft allows.</summary>
public class RaceCraftTests
{
    [Fact]
    public void EveryOpponentDrivesFasterAndBrakesLaterInTheLastRaceThanInTheFirst()
    {
        // Opponents are counted from 0 but races from 1, so race 1 is compared with race 10 for
        // each opponent.
        for (int opponent = 0; opponent < RacingScene.OpponentNames.Count; opponent++)
        {
            var first = RacingScene.OpponentCraft(1, opponent);
            var last = RacingScene.OpponentCraft(10, opponent);
            Assert.True(last.TopSpeedKmh > first.TopSpeedKmh + 40f, $"opponent {opponent}: {first.TopSpeedKmh:F0} to {last.TopSpeedKmh:F0} km/h");
            Assert.True(last.CornerMargin > first.CornerMargin);
            Assert.InRange(last.CornerMargin, 0.5f, 0.85f);
        }
        // The three of a race take lines of their own.
        Assert.Equal(RacingScene.OpponentNames.Count, Enumerable.Range(0, RacingScene.OpponentNames.Count).Select(i => RacingScene.OpponentCraft(1, i).LineOffset).Distinct().Count());
    }

    [Fact]
    public void ADriverWithRaceCraftKeepsUnderItsTopSpeedAndLapsSlowerThanAtFullSkill()
    {
        // Runs a fresh track with the given craft, where null means full skill. The time returned
        // is the game clock when the lap counter reaches 2, or at the 120 s limit, not the length
        // of a single lap. The top speed is gathered inside the stop condition, which doubles as a
        // per-step probe.
        static (float Lap, float Fastest) Lap(RaceCraft? craft)
        {
            using var run = HandlingTrials.OnTestTrack(9, computerDrives: true);
            var driver = run.Car.GetComponent<ComputerDriver>()!;
            driver.Craft = craft;
            float fastest = 0f;
            run.Until(() =>
            {
                fastest = Math.Max(fastest, run.Car.Speed);
                return driver.Laps >= 2;
            }, 120f);
            return (run.Host.GameTime, fastest);
        }
        var full = Lap(null);
        var gentle = Lap(new RaceCraft(90f, 0.55f, 1.5f, 0f));
        // The craft allows 90 km/h; the extra 5 km/h is room for overshoot.
        Assert.True(gentle.Fastest < 95f, $"reached {gentle.Fastest:F0} km/h");
        Assert.True(gentle.Lap > full.Lap + 2f, $"{gentle.Lap:F1} s against {full.Lap:F1} s");
    }

    [Fact]
    public void AFasterOpponentGoesRoundASlowerCarInsteadOfRunningIntoIt()
    {
        var scenes = new SceneCatalog();
        scenes.Register(TestTrackScene.Name, () => TestTrackScene.Build(new TestTrackOptions
        {
            PlayerSlot = 0, Opponents = 1, OpponentSlot = 9, ComputerDrivesPlayer = true, WithScreenUi = false,
        }));
        using var host = new EngineHost(new EngineOptions { Scenes = scenes });
        host.LoadScene(TestTrackScene.Name);
        host.Step(HandlingTrials.Step);
        var slow = GameObject.FindWithTag(TestTrackScene.PlayerTag)!.GetComponent<ComputerDriver>()!;
        var fast = GameObject.FindWithTag(TestTrackScene.OpponentTag)!.GetComponent<ComputerDriver>()!;
        // Both drivers get the same list with both cars in it, which is how each knows about the
        // other.
        var field = new[] { slow.Car!, fast.Car! };
        slow.Craft = new RaceCraft(50f, 0.6f, 0f, 0f);
        fast.Craft = new RaceCraft(110f, 0.7f, 0f, 0f);
        slow.Field = fast.Field = field;
        // The fast car starts right behind the slow one, on its line.
        fast.Transform.SetPositionAndRotation(slow.Transform.Position - slow.Transform.Forward * 9f, slow.Transform.Rotation);
        fast.Waypoints = fast.Waypoints;
        int knocks = 0;
        bool passed = host.RunUntil(() =>
        {
            // In the slow car's own frame: a car's length behind it or a car's width beside it is a knock.
            var local = System.Numerics.Vector3.Transform(fast.Transform.Position - slow.Transform.Position,
                System.Numerics.Quaternion.Conjugate(slow.Transform.Rotation));
            // Both limits must be broken at once. At 4 m straight behind, X is 0 and Z is -4,
            // which counts; at 3 m to the side it doesn't, even when level. Each step inside the
            // box adds one, so the number measures time too close, not separate hits.
            if (MathF.Abs(local.X) < 2.1f && MathF.Abs(local.Z) < 4.9f) knocks++;
            // A lead of more than three waypoints counts as passed, so briefly drawing level isn't
            // enough.
            return fast.WaypointsPassed > slow.WaypointsPassed + 3;
        }, 60f, HandlingTrials.Step);
        Assert.True(passed, "never got by");
        Assert.Equal(0, knocks);
        // A driver that got stuck and had to recover could still end up ahead, so neither may have
        // done so.
        Assert.Equal(0, fast.Recoveries + slow.Recoveries);
    }
}
