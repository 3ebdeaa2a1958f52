using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The full layout of one level's track as computed from its seed: the road's centre line, the road
/// furniture the plan does not list (obstacles, boost strips) and the plan itself. Planning and building
/// both compute it, so the two always agree.
/// </summary>
internal sealed class TrackLayout
{
    public required TrackPlan Plan { get; init; }
    public required RoadPath Road { get; init; }
    public IReadOnlyList<Volume> Obstacles { get; init; } = [];
    public IReadOnlyList<Volume> BoostStrips { get; init; } = [];
    /// <summary>Distance along the road of the start arch (the start line or the grid's front).</summary>
    public float StartArchAt { get; init; }
    /// <summary>Distance along the road of the finish line.</summary>
    public float FinishAt { get; init; }

    /// <summary>Height of the road at the scene's start point; every course track of a scene starts there.</summary>
    public const float StartHeight = 8f;
    /// <summary>
    /// The ground under the raised roads, far enough down that a car lying on it is well below every
    /// waypoint, so a computer driver that fell off knows it and puts itself back on the road.
    /// </summary>
    public const float GroundLevel = -10f;
    /// <summary>The fall zones' top: a car below this height has left the raised road.</summary>
    public const float FallZoneTop = GroundLevel + 3f;

    public static TrackLayout Create(TrackSet set, int level) => set switch
    {
        TrackSet.Levels or TrackSet.LevelsMaster => CourseLayout.Create(set, level),
        TrackSet.Stunt => StuntLayout.Create(level),
        TrackSet.Racing => RaceLayout.Create(level),
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "The open map is laid out by its own builder."),
    };

    /// <summary>The same number on every run for a set and level (not string hashing, which varies per process).</summary>
    public static int SeedOf(TrackSet set, int level) => unchecked(20261223 + (int)set * 1_000_003 + level * 7_919);

    /// <summary>0 for a set's first level, 1 for its last.</summary>
    public static float Difficulty(TrackSet set, int level) => (level - 1) / (float)Math.Max(1, TrackBuilder.LevelCount(set) - 1);

    public static Pose PoseOn(RoadNode node, float height) =>
        Pose.At(node.Position + new Vector3(0f, height, 0f), node.Yaw);

    public static Volume Across(RoadNode node, float depth, float height, float extraWidth = 2f) =>
        new(PoseOn(node, height / 2f), new Vector3(node.Width + extraWidth, height, depth));

    /// <summary>The driver's route: centre-line points at least <paramref name="spacing"/> apart, up to a distance.</summary>
    public static List<Vector3> Route(RoadPath road, float from, float to, float spacing = 10f)
    {
        var points = new List<Vector3>();
        float last = float.NegativeInfinity;
        foreach (var node in road.Nodes)
        {
            if (node.Distance < from || node.Distance > to) continue;
            if (node.Distance - last < spacing) continue;
            points.Add(node.Position + new Vector3(0f, 0.5f, 0f));
            last = node.Distance;
        }
        var end = road.At(to).Position + new Vector3(0f, 0.5f, 0f);
        if (points.Count > 0 && Vector3.Distance(points[^1], end) < spacing * 0.5f) points[^1] = end;
        else points.Add(end);
        return points;
    }

    /// <summary>Fall zones: boxes from below the ground to <see cref="FallZoneTop"/>, each under a stretch of road and wider than it.</summary>
    public static List<Volume> FallZonesUnder(RoadPath road, float margin = 30f, float stretch = 150f)
    {
        var zones = new List<Volume>();
        var nodes = road.Nodes;
        int start = 0;
        while (start < nodes.Count - 1)
        {
            var min = nodes[start].Position;
            var max = min;
            int i = start;
            while (i < nodes.Count - 1 && nodes[i].Distance - nodes[start].Distance < stretch)
            {
                i++;
                min = Vector3.Min(min, nodes[i].Position);
                max = Vector3.Max(max, nodes[i].Position);
            }
            const float bottom = GroundLevel - 4f;
            var centre = new Vector3((min.X + max.X) / 2f, (bottom + FallZoneTop) / 2f, (min.Z + max.Z) / 2f);
            var size = new Vector3(max.X - min.X + 2f * margin, FallZoneTop - bottom, max.Z - min.Z + 2f * margin);
            zones.Add(new Volume(new Pose(centre, Quaternion.Identity), size));
            start = i;
        }
        return zones;
    }

    /// <summary>
    /// Checkpoints spread evenly between two distances, plus any at <paramref name="extra"/> distances (after a
    /// landing, before a hard turn), in driving order; an even one within <see cref="CheckpointSpacing"/> of an
    /// extra one gives way to it. All are moved off gaps; each respawns the car on the road facing ahead.
    /// </summary>
    public static List<Checkpoint> CheckpointsAlong(RoadPath road, float from, float to, int count, IReadOnlyList<float>? extra = null)
    {
        var wanted = (extra ?? []).Where(at => at > from && at < to).ToList();
        for (int k = 1; k <= count; k++)
        {
            float at = from + (to - from) * k / (count + 1);
            if (!wanted.Any(e => MathF.Abs(e - at) < CheckpointSpacing)) wanted.Add(at);
        }
        wanted.Sort();
        var list = new List<Checkpoint>();
        float last = float.NegativeInfinity;
        foreach (float spot in wanted)
        {
            float at = spot;
            while (road.InGap(at, 20f) && at < to) at += 5f;
            // Two wanted spots close together (a landing right before a hard turn) share one checkpoint.
            if (at >= to || at - last < 20f) continue;
            last = at;
            var node = road.At(at);
            list.Add(new Checkpoint(Across(node, 3f, 4f), PoseOn(node, 0.6f)));
        }
        return list;
    }

    /// <summary>The closest an evenly spread checkpoint comes to one placed for a landing or a turn.</summary>
    public const float CheckpointSpacing = 60f;

    /// <summary>Four intro stations high beside the road at its start, a third, two thirds and its end, each looking at it.</summary>
    public static (List<Pose> Stations, List<Pose> Reveals) IntroAlong(RoadPath road, float from, float to, Pose start)
    {
        var stations = new List<Pose>();
        var reveals = new List<Pose>();
        for (int k = 0; k < 3; k++)
        {
            float at = from + (to - from) * (k == 0 ? 0.05f : k / 2.5f);
            var node = road.At(at);
            float side = k % 2 == 0 ? 1f : -1f;
            var eye = node.Position + node.Right * (22f * side) + new Vector3(0f, 12f, 0f) - node.Forward * 12f;
            // A point on the road a little ahead, wherever the road turns.
            var target = road.At(at + 25f).Position;
            stations.Add(new Pose(eye, Engine.MathUtil.Rotation.LookRotation(target - eye)));
            reveals.Add(Pose.At(node.Position + node.Right * ((node.Width / 2f + 2.5f) * -side), node.Yaw));
        }
        // The last station and reveal sit behind the car at the start: where the start camera takes over.
        var forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        var behind = start.Position - forward * 7f + new Vector3(0f, 2.6f, 0f);
        var look = Engine.MathUtil.Rotation.LookRotation(start.Position + forward * 10f - behind);
        stations.Add(new Pose(behind - forward * 6f + new Vector3(0f, 3f, 0f), look));
        reveals.Add(new Pose(behind, look));
        return (stations, reveals);
    }
}
