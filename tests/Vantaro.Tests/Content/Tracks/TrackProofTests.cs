using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>
/// Every proof driver — the first, a middle and the fastest car at full skill, and the human-like driver in
/// the first car — finishes every track as a player could: without the computer driver's own recovery, never
/// stuck, within the level's free lives; each "Levels" track within its mode 0 time, each "LevelsMaster"
/// track within its mode 3 time on the fuel it picks up, every stunt track, and every race with all three
/// opponents finishing too; braking after the line, no car runs off the road's end. The limits leave the
/// new player 30 % and more on a set's first level, shrinking evenly to 10–15 % on its last, and the
/// full-skill driver more on every level. Each set drives its runs in parallel.
/// </summary>
public class TrackProofTests
{
    [Theory]
    [InlineData(TrackSet.Levels)]
    [InlineData(TrackSet.LevelsMaster)]
    public void EveryCourseTrackIsFinishedByEveryDriverWithinItsTimedModesLimit(TrackSet set)
    {
        var runs = TrackProof.DriveAll([set]);
        int levels = TrackBuilder.LevelCount(set);
        var limits = set == TrackSet.Levels ? TrackTable.LevelTime : TrackTable.LevelTimeimp;
        Assert.Equal(levels * ProofDriver.All.Count, runs.Count);
        Assert.All(runs, r =>
        {
            string which = $"{set} level {r.Level}, {r.Driver}";
            Assert.False(r.RanDry, $"{which} ran dry after {r.FuelCansPicked} cans");
            Assert.True(r.Finished, $"{which} not finished: {r.Falls} falls, {r.StuckMoments} stuck, {r.Recoveries} recoveries");
            Assert.Equal(0, r.StuckMoments);
            Assert.Equal(0, r.FallsAfterFinish);
            Assert.True(r.Seconds <= limits[r.Level - 1], $"{which}: {r.Seconds:F1} s over {limits[r.Level - 1]} s");
        });
        for (int level = 1; level <= levels; level++)
        {
            float limit = limits[level - 1];
            var onLevel = runs.Where(r => r.Level == level).ToList();
            float newPlayer = Margin(limit, onLevel.Single(r => r.Driver == ProofDriver.NewPlayer).Seconds);
            // Within a second's rounding of the even schedule from 32 % down to 12 % (and a float's rounding:
            // a limit that lands exactly on the schedule reads a hair either side of it).
            float planned = TrackProof.MarginOf(set, level);
            Assert.InRange(newPlayer, planned - 1e-5f, planned + 1f / limit + 1e-5f);
            Assert.All(onLevel.Where(r => r.Driver.Style.IsExact), r =>
                Assert.True(Margin(limit, r.Seconds) > newPlayer, $"{set} level {level}: {r.Driver} has no wider margin than the new player"));
        }
        Assert.True(Margin(limits[0], runs.Single(r => r.Level == 1 && r.Driver == ProofDriver.NewPlayer).Seconds) >= 0.30f);
        Assert.InRange(Margin(limits[^1], runs.Single(r => r.Level == levels && r.Driver == ProofDriver.NewPlayer).Seconds), 0.10f, 0.15f);
        if (set != TrackSet.LevelsMaster) return;
        // The longer tracks cannot be driven on one tank: their cans matter.
        var longest = runs.Single(r => r.Level == levels && r.Driver == ProofDriver.FirstCar);
        Assert.True(longest.Seconds * CourseFuel.DrainPerSecond > 1f, $"the last level takes only {longest.Seconds:F1} s");
        Assert.True(longest.FuelCansPicked > 0);
    }

    [Fact]
    public void EveryStuntTrackIsDrivenToItsFinishByEveryDriver()
    {
        var runs = TrackProof.DriveAll([TrackSet.Stunt]);
        Assert.Equal(20 * ProofDriver.All.Count, runs.Count);
        Assert.All(runs, r =>
        {
            Assert.True(r.Finished, $"stunt level {r.Level}, {r.Driver}: not finished ({r.Falls} falls, {r.StuckMoments} stuck, {r.Recoveries} recoveries)");
            Assert.Equal(0, r.StuckMoments);
            // Braking after the line, the car stops on the road's run-off.
            Assert.Equal(0, r.FallsAfterFinish);
            Assert.True(r.CoinsPicked > 0, $"stunt level {r.Level}, {r.Driver}: no coin on the jumps' arcs");
        });
    }

    [Fact]
    public void EveryRaceIsFinishedByAllFourCarsWhoeverDrivesThePlayersCar()
    {
        var runs = TrackProof.DriveAll([TrackSet.Racing]);
        Assert.Equal(10 * ProofDriver.All.Count, runs.Count);
        Assert.All(runs, r =>
        {
            Assert.True(r.EveryoneFinished,
                $"race {r.Level}, {r.Driver}: player {(r.Finished ? "finished" : "did not finish")}, opponents {string.Join(", ", r.OpponentSeconds)}");
            Assert.Equal(0, r.StuckMoments);
        });
    }

    private static float Margin(float limit, float seconds) => (limit - seconds) / limit;
}
