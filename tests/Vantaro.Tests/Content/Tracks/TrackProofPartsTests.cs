/*
 * Tests the pieces behind the track proof one at a time: the fuel tank, the time limit formula,
 * the table writer and the host handling of a single run. The fuel and limit cases are pure
 * arithmetic. The table tests feed TrackTableWriter made-up results from Run and Runs, so no track
 * is driven for them. Only the last test drives a real track.
 */
using Vantaro.Content.Tracks;
using Vantaro.Engine.Hosting;
using Vantaro.Proving.Tracks;

namespace Vantaro.Tests.Content.Tracks;

public class TrackProofPartsTests
{
    /// <summary>
    /// The drain does not depend on speed once the car is moving: 10 s at 12 burns 0.15 and 20 s at
    /// 150 burns 0.3, both 0.015 a second.
    /// </summary>
    [Theory]
    [InlineData(11.9f, 10f, 1f)]       // truncated to 11: no burn
    [InlineData(12f, 10f, 0.85f)]
    [InlineData(0f, 100f, 1f)]         // standing costs nothing
    [InlineData(150f, 20f, 0.7f)]
    public void FuelDrainsOnlyAboveWalkingPace(float speed, float seconds, float expected)
    {
        var fuel = new CourseFuel();
        // Adding 0.5 before the cast rounds to the nearest frame count, so a quotient a hair under
        // 500 still gives 500 steps.
        for (int i = 0; i < (int)(seconds / 0.02f + 0.5f); i++) fuel.Drive(speed, 0.02f);
        Assert.Equal(expected, fuel.Fill, 3);
    }

    [Fact]
    public void AFullTankLastsAbout67SecondsAndACanFillsIt()
    {
        var fuel = new CourseFuel();
        int frames = 0;
        // The cap of 10,000 frames, 200 s, turns a tank that never empties into a failed range
        // check instead of an endless loop.
        while (!fuel.IsEmpty && frames < 10_000) { fuel.Drive(60f, 0.02f); frames++; }
        Assert.InRange(frames * 0.02f, 65.5f, 66.5f);
        // It stops at the empty mark and does not go on falling.
        fuel.Drive(60f, 0.02f);
        Assert.True(fuel.Fill > 0f);
        fuel.Refill();
        Assert.Equal(1f, fuel.Fill);
        Assert.False(fuel.IsEmpty);
        // Lowest is read after the refill, so it must keep the low point and not reset with the
        // tank.
        Assert.True(fuel.Lowest <= CourseFuel.EmptyAt);
    }

    /// <summary>
    /// The limit is the time divided by one minus the margin, rounded up: 68.1 / 0.68 = 100.15
    /// gives 101. Level 13 of 25 is 12 of 24 steps along, so its margin is 32 - 10 = 22 %.
    /// </summary>
    [Theory]
    [InlineData(TrackSet.Levels, 1, 68f, 100f)]        // 32 % to spare on the first level
    [InlineData(TrackSet.Levels, 1, 68.1f, 101f)]      // rounded up to a second
    [InlineData(TrackSet.Levels, 40, 88f, 100f)]       // 12 % on the last
    [InlineData(TrackSet.LevelsMaster, 13, 78f, 100f)] // 22 % half way
    public void ALimitLeavesTheNewPlayerAMarginThatShrinksFromTheFirstLevelToTheLast(TrackSet set, int level, float newPlayer, float limit) =>
        Assert.Equal(limit, TrackProof.LimitFor(newPlayer, set, level));

    private static TrackRunResult Run(TrackSet set, int level, float seconds, bool finished = true, ProofDriver? driver = null) =>
        new(set, level, driver ?? ProofDriver.NewPlayer, 1000f, finished, seconds, 0, 0, 0, 1f, false, 0, 0, 0, [], 0, []);

    /// <summary>
    /// Two finished runs for each level of every set, one per driver and both with the same time.
    /// </summary>
    private static List<TrackRunResult> Runs(Func<TrackSet, int, float> seconds) =>
        new[] { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing }
            .SelectMany(set => Enumerable.Range(1, TrackBuilder.LevelCount(set))
                .SelectMany(level => new[] { ProofDriver.FirstCar, ProofDriver.NewPlayer }.Select(driver => Run(set, level, seconds(set, level), driver: driver))))
            .ToList();

    [Fact]
    public void TheTableTakesItsLimitsFromTheRunsAndItsRewardsGrowWithTheLevel()
    {
        // Times that fall back at level 5, where a short level's reward still rises.
        var table = TrackTableWriter.FromRuns(Runs((set, level) => level == 5 ? 20f : 30f + level));
        Assert.Equal(40, table.LevelTime.Length);
        Assert.Equal(25, table.LevelTimeimp.Length);
        Assert.Equal(TrackProof.LimitFor(31f, TrackSet.Levels, 1), table.LevelTime[0]);
        Assert.Equal(TrackProof.LimitFor(20f, TrackSet.Levels, 5), table.LevelTime[4]);
        // Growth is strict, so even level 5, with its shorter time of 20 s, must pay more than
        // level 4.
        foreach (var rewards in new[] { table.LevelsReward, table.LevelsMasterReward, table.RacingReward, table.RacingSpeedReward, table.RacingCheckpointReward })
            for (int i = 1; i < rewards.Length; i++) Assert.True(rewards[i] > rewards[i - 1], $"reward {i + 1} does not grow");

        string source = TrackTableWriter.Source(table);
        Assert.Contains("public static readonly float[] LevelTime =", source);
        Assert.Contains("public static readonly int[] RacingCheckpointReward =", source);
        Assert.Contains($"{table.LevelTimeimp[24]:0}f,", source);
    }

    [Fact]
    public void NoTableIsMadeFromARunWithAnUnfinishedTimedLevel()
    {
        var runs = Runs((_, _) => 40f);
        // Only the new player's run is replaced; the first car's run on level 4 stays finished, so
        // the error must come from the new player's.
        int newPlayerOnLevel4 = runs.FindIndex(r => r.Set == TrackSet.Levels && r.Level == 4 && r.Driver == ProofDriver.NewPlayer);
        runs[newPlayerOnLevel4] = Run(TrackSet.Levels, 4, float.NaN, finished: false);
        var error = Assert.Throws<InvalidOperationException>(() => TrackTableWriter.FromRuns(runs));
        Assert.Contains("Levels level 4", error.Message);
    }

    [Fact]
    public void ARunLeavesTheCallersHostCurrent()
    {
        using var host = new EngineHost();
        var run = TrackRun.Drive(TrackSet.Stunt, 1);
        Assert.True(run.Finished);
        // Checks for the same object, not an equal one: after the drive, the caller's host must be
        // current again.
        Assert.Same(host, EngineHost.Current);
    }
}
