using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>
/// The computer driver, in the garage's first car, finishes every track: each "Levels" track within its
/// mode 0 time, each "LevelsMaster" track within its mode 3 time on the fuel it picks up, every stunt
/// track, and every race with all three opponents finishing too; braking after the line, no car runs
/// off the road's end. Each set drives its tracks in parallel.
/// </summary>
public class TrackProofTests
{
    [Fact]
    public void Every_levels_track_is_finished_within_its_mode_0_time()
    {
        var runs = TrackProof.DriveAll([TrackSet.Levels]);
        Assert.Equal(40, runs.Count);
        Assert.All(runs, r =>
        {
            Assert.True(r.Finished, $"level {r.Level} not finished");
            Assert.Equal(0, r.FallsAfterFinish);
            Assert.True(r.Seconds <= TrackTable.LevelTime[r.Level - 1], $"level {r.Level}: {r.Seconds:F1} s over {TrackTable.LevelTime[r.Level - 1]} s");
        });
    }

    [Fact]
    public void Every_master_track_is_finished_within_its_mode_3_time_on_the_fuel_it_picks_up()
    {
        var runs = TrackProof.DriveAll([TrackSet.LevelsMaster]);
        Assert.Equal(25, runs.Count);
        Assert.All(runs, r =>
        {
            Assert.False(r.RanDry, $"level {r.Level} ran dry after {r.FuelCansPicked} cans");
            Assert.True(r.Finished, $"level {r.Level} not finished");
            Assert.Equal(0, r.FallsAfterFinish);
            Assert.True(r.Seconds <= TrackTable.LevelTimeimp[r.Level - 1], $"level {r.Level}: {r.Seconds:F1} s over {TrackTable.LevelTimeimp[r.Level - 1]} s");
        });
        // The longer tracks cannot be driven on one tank: their cans matter.
        var longest = runs[^1];
        Assert.True(longest.Seconds * CourseFuel.DrainPerSecond > 1f, $"the last level takes only {longest.Seconds:F1} s");
        Assert.True(longest.FuelCansPicked > 0);
    }

    [Fact]
    public void Every_stunt_track_is_driven_to_its_finish()
    {
        var runs = TrackProof.DriveAll([TrackSet.Stunt]);
        Assert.Equal(20, runs.Count);
        Assert.All(runs, r =>
        {
            Assert.True(r.Finished, $"stunt level {r.Level} not finished");
            // Braking after the line, the car stops on the road's run-off.
            Assert.Equal(0, r.FallsAfterFinish);
            Assert.True(r.CoinsPicked > 0, $"stunt level {r.Level}: no coin on the jumps' arcs");
        });
    }

    [Fact]
    public void Every_race_is_finished_by_all_four_cars()
    {
        var runs = TrackProof.DriveAll([TrackSet.Racing]);
        Assert.Equal(10, runs.Count);
        Assert.All(runs, r => Assert.True(r.EveryoneFinished,
            $"race {r.Level}: player {(r.Finished ? "finished" : "did not finish")}, opponents {string.Join(", ", r.OpponentSeconds)}"));
    }
}
