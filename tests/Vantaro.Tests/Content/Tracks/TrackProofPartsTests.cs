using Vantaro.Content.Tracks;
using Vantaro.Engine.Hosting;
using Vantaro.Proving.Tracks;

namespace Vantaro.Tests.Content.Tracks;

public class TrackProofPartsTests
{
    [Theory]
    [InlineData(11.9f, 10f, 1f)]       // truncated to 11: no burn
    [InlineData(12f, 10f, 0.85f)]
    [InlineData(0f, 100f, 1f)]         // standing costs nothing
    [InlineData(150f, 20f, 0.7f)]
    public void Fuel_drains_only_above_walking_pace(float speed, float seconds, float expected)
    {
        var fuel = new CourseFuel();
        for (int i = 0; i < (int)(seconds / 0.02f + 0.5f); i++) fuel.Drive(speed, 0.02f);
        Assert.Equal(expected, fuel.Fill, 3);
    }

    [Fact]
    public void A_full_tank_lasts_about_67_seconds_and_a_can_fills_it()
    {
        var fuel = new CourseFuel();
        int frames = 0;
        while (!fuel.IsEmpty && frames < 10_000) { fuel.Drive(60f, 0.02f); frames++; }
        Assert.InRange(frames * 0.02f, 65.5f, 66.5f);
        // It stops at the empty mark and does not go on falling.
        fuel.Drive(60f, 0.02f);
        Assert.True(fuel.Fill > 0f);
        fuel.Refill();
        Assert.Equal(1f, fuel.Fill);
        Assert.False(fuel.IsEmpty);
        Assert.True(fuel.Lowest <= CourseFuel.EmptyAt);
    }

    [Theory]
    [InlineData(30f, 40f)]
    [InlineData(38.4f, 50f)]
    [InlineData(38.5f, 55f)]
    [InlineData(100f, 130f)]
    public void A_limit_is_the_drivers_time_times_1_3_rounded_up_to_5_seconds(float driver, float limit) =>
        Assert.Equal(limit, TrackProof.LimitFor(driver));

    private static TrackRunResult Run(TrackSet set, int level, float seconds, bool finished = true) =>
        new(set, level, 1000f, finished, seconds, 0, 0, 1f, false, 0, 0, 0, []);

    private static List<TrackRunResult> Runs(Func<TrackSet, int, float> seconds) =>
        new[] { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing }
            .SelectMany(set => Enumerable.Range(1, TrackBuilder.LevelCount(set)).Select(level => Run(set, level, seconds(set, level))))
            .ToList();

    [Fact]
    public void The_table_takes_its_limits_from_the_runs_and_its_rewards_grow_with_the_level()
    {
        // Times that fall back at level 5, where a short level's reward still rises.
        var table = TrackTableWriter.FromRuns(Runs((set, level) => level == 5 ? 20f : 30f + level));
        Assert.Equal(40, table.LevelTime.Length);
        Assert.Equal(25, table.LevelTimeimp.Length);
        Assert.Equal(TrackProof.LimitFor(31f), table.LevelTime[0]);
        Assert.Equal(TrackProof.LimitFor(20f), table.LevelTime[4]);
        foreach (var rewards in new[] { table.LevelsReward, table.LevelsMasterReward, table.RacingReward, table.RacingSpeedReward, table.RacingCheckpointReward })
            for (int i = 1; i < rewards.Length; i++) Assert.True(rewards[i] > rewards[i - 1], $"reward {i + 1} does not grow");

        string source = TrackTableWriter.Source(table);
        Assert.Contains("public static readonly float[] LevelTime =", source);
        Assert.Contains("public static readonly int[] RacingCheckpointReward =", source);
        Assert.Contains($"{table.LevelTimeimp[24]:0}f,", source);
    }

    [Fact]
    public void No_table_is_made_from_a_run_with_an_unfinished_timed_level()
    {
        var runs = Runs((_, _) => 40f);
        runs[3] = Run(TrackSet.Levels, 4, float.NaN, finished: false);
        var error = Assert.Throws<InvalidOperationException>(() => TrackTableWriter.FromRuns(runs));
        Assert.Contains("Levels level 4", error.Message);
    }

    [Fact]
    public void A_run_leaves_the_callers_host_current()
    {
        using var host = new EngineHost();
        var run = TrackRun.Drive(TrackSet.Stunt, 1);
        Assert.True(run.Finished);
        Assert.Same(host, EngineHost.Current);
    }
}
