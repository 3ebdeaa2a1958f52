/*
 * Generates a race track from its level number by laying random pieces with a RoadPath, then
 * measuring positions back along the finished centre line. Create builds the road first, since the
 * grid, finish, checkpoints, waypoints and end poses are all looked up by distance on it. Distance
 * 0 is the road's rear end, so the front grid row and the start of the race are at GridBack.
 */
using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// Race routes: a wide raised road from a four-car grid to the finish line, point to point, with
/// sweeping bends that tighten, climbs and drops as the levels go on; waypoints end at the line and
/// the four end poses stand side by side beyond it.
/// </summary>
internal static class RaceLayout
{
    private const float Width = 18f;
    private const float GridBack = 30f;

    public static TrackLayout Create(int level)
    {
        float d = TrackLayout.Difficulty(TrackSet.Racing, level);
        int seed = TrackLayout.SeedOf(TrackSet.Racing, level);
        // The seed fixes the sequence of draws, so adding, removing or reordering one reshapes the
        // rest of the level's road.
        var random = new Random(seed);
        var road = new RoadPath(new Vector3(0f, TrackLayout.StartHeight, -GridBack), 0f, Width);
        road.Straight(GridBack + 60f);
        float length = 1200f + 1000f * d;
        while (road.Distance < length - 150f)
        {
            switch (random.Next(4))
            {
                case 0:
                    road.Straight(40f + 60f * random.NextSingle());
                    break;
                case 1:
                case 2:
                {
                    float angle = CourseLayout.Steer(road.Yaw, 40f + 50f * random.NextSingle(), random);
                    // The radius runs from 59.5 to 80.5 m at d = 0, and from about 30 to 40 m at d
                    // = 1.
                    float radius = (70f - 35f * d) * (0.85f + 0.3f * random.NextSingle());
                    road.Turn(angle, radius, MathF.Abs(angle) > 60f ? 6f : 0f);
                    road.Straight(15f);
                    break;
                }
                default:
                {
                    float rise = (2f + 3f * random.NextSingle()) * (random.Next(2) == 0 ? 1f : -1f);
                    // The 6 to 16 m band is twice the largest rise of 5 m, so a flipped slope
                    // stays inside it if the road was inside before. At 14 m, a rise of 3 would
                    // reach 17, so the road drops to 11.
                    if (road.Height + rise < 6f || road.Height + rise > 16f) rise = -rise;
                    road.Slope(50f, rise);
                    break;
                }
            }
        }
        // Absorbs whatever the last random piece left over, putting the line at length + 40: with
        // d = 0 that is 1240 m, and the plan's Length is 1210.
        road.Straight(length - road.Distance + 40f);
        float finishAt = road.Distance;
        road.Straight(90f);

        var front = road.At(GridBack);
        var grid = new List<Pose>();
        for (int i = 0; i < 4; i++)
        {
            // Two abreast, the player front left; rows 9 m apart.
            float side = i % 2 == 0 ? -3.5f : 3.5f;
            // Integer division picks the row: i = 3 stands on the right, 9 m behind the front.
            // Index 0 must stay the player's, as it also becomes Start.
            var spot = front.Position + front.Right * side - front.Forward * (9f * (i / 2)) + new Vector3(0f, 0.6f, 0f);
            grid.Add(Pose.At(spot, front.Yaw));
        }
        var beyond = road.At(finishAt + 40f);
        // Offsets of -6.75, -2.25, 2.25 and 6.75 m fit the 18 m road; TrackRun hands these poses
        // out in order of arrival.
        var ends = Enumerable.Range(0, 4)
            .Select(i => Pose.At(beyond.Position + beyond.Right * (-6.75f + 4.5f * i) + new Vector3(0f, 0.6f, 0f), beyond.Yaw))
            .ToList();
        var checkpoints = TrackLayout.CheckpointsAlong(road, GridBack, finishAt, 4 + (int)(3 * d));

        var plan = new TrackPlan
        {
            Set = TrackSet.Racing,
            Level = level,
            Seed = seed,
            Length = finishAt - GridBack,
            Start = grid[0],
            Finish = TrackLayout.Across(road.At(finishAt), 3f, 6f),
            Checkpoints = checkpoints,
            CheckPointGates = checkpoints.Select(c => c.Trigger).ToList(),
            FallZones = TrackLayout.FallZonesUnder(road),
            Waypoints = TrackLayout.Route(road, GridBack, finishAt),
            Grid = grid,
            EndPoses = ends,
        };
        return new TrackLayout { Plan = plan, Road = road, StartArchAt = GridBack + 4f, FinishAt = finishAt };
    }
}
