using Vantaro.Content.Tracks;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>The four level sets the track builder serves, and every plan of a set.</summary>
public static class TrackCases
{
    public static TheoryData<TrackSet> Sets => new() { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing };

    public static IEnumerable<TrackPlan> AllPlans(TrackSet set) =>
        Enumerable.Range(1, TrackBuilder.LevelCount(set)).Select(level => TrackBuilder.Plan(set, level));
}
