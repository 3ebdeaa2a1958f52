using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>
/// Where a course scene gets its tracks: the plan of any level and the built track of the played one.
/// The game uses the track builder; tests may hand in a small track of their own.
/// </summary>
public sealed record CourseTrackSource(Func<TrackSet, int, TrackPlan> Plan, Func<TrackPlan, Transform, BuiltTrack> Build)
{
    public static CourseTrackSource Builder { get; } = new(TrackBuilder.Plan, TrackBuilder.Build);
}
