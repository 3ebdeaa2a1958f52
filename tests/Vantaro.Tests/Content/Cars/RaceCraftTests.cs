using Vantaro.Content.Cars.Proving;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>The opponents' race craft: a field that sharpens race by race, and a driver that keeps to what its craft allows.</summary>
public class RaceCraftTests
{
    [Fact]
    public void EveryOpponentDrivesFasterAndBrakesLaterInTheLastRaceThanInTheFirst()
    {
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
        Assert.True(gentle.Fastest < 95f, $"reached {gentle.Fastest:F0} km/h");
        Assert.True(gentle.Lap > full.Lap + 2f, $"{gentle.Lap:F1} s against {full.Lap:F1} s");
    }
}
