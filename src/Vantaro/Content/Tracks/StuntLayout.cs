using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>
/// Stunt tracks: a wide raised runway broken by big ramps over gaps onto long landing decks, with a
/// stunt zone in the air over each gap, a "nexttrack" target at each lip facing the landing, coins on
/// the arc a good jump takes, and checkpoints after the landings. More, higher and longer jumps as the
/// levels go on.
/// </summary>
internal static class StuntLayout
{
    public static readonly string[] StuntTags = ["XL", "XR", "YL", "YR", "ZL", "ZR", "ZIGZAG"];
    private const float Width = 16f;
    /// <summary>The take-off speed the coins' arc is laid for (m/s), about what the runways let the first car reach.</summary>
    private const float CoinArcSpeed = 32f;

    public static TrackLayout Create(int level)
    {
        float d = TrackLayout.Difficulty(TrackSet.Stunt, level);
        int seed = TrackLayout.SeedOf(TrackSet.Stunt, level);
        var random = new Random(seed);
        var start = Pose.At(new Vector3(0f, TrackLayout.StartHeight + 0.6f, 0f));
        var road = new RoadPath(new Vector3(0f, TrackLayout.StartHeight, -15f), 0f, Width);
        road.Straight(15f + 70f);

        var zones = new List<TaggedVolume>();
        var targets = new List<NextTrackTarget>();
        var coins = new List<IReadOnlyList<Vector3>>();
        var checkpoints = new List<Checkpoint>();
        var gates = new List<Volume>();
        int jumps = 2 + (int)MathF.Round(3f * d);
        for (int j = 0; j < jumps; j++)
        {
            float rise = 2.5f + 2.5f * d + random.NextSingle();
            float rampLength = rise / MathF.Tan(15f * MathF.PI / 180f);
            float gap = 8f + 5f * d + random.NextSingle() * 2f;
            road.Slope(rampLength * 0.5f, rise * 0.35f);
            road.Kicker(rampLength * 0.5f, rise * 0.65f);
            var lip = road.Last;
            float lipAt = road.Distance;
            road.Gap(gap, rise - 1.2f);
            road.Slope(14f, -1.2f);
            road.Straight(70f + 10f * d);
            var landing = road.At(lipAt + gap + 30f);

            var overGap = road.At(lipAt) with { Position = lip.Position + lip.Forward * (gap / 2f) + new Vector3(0f, 2.5f, 0f) };
            zones.Add(new TaggedVolume(StuntTags[(level - 1 + j) % StuntTags.Length], new Volume(TrackLayout.PoseOn(overGap, 0f), new Vector3(Width, 6f, gap))));
            targets.Add(new NextTrackTarget(TrackLayout.Across(road.At(lipAt - 4f), 3f, 6f), Engine.MathUtil.Rotation.Euler(0f, landing.Yaw, 0f)));
            coins.Add(CoinArc(lip, gap));
            // Far enough down the deck that a long jump has landed: a car still in the air would fly over it.
            var checkpointAt = road.At(lipAt + gap + 55f);
            checkpoints.Add(new Checkpoint(TrackLayout.Across(checkpointAt, 3f, 4f), TrackLayout.PoseOn(checkpointAt, 0.6f)));
            gates.Add(TrackLayout.Across(road.At(lipAt + gap + 45f), 1f, 5f));

            if (j < jumps - 1)
            {
                float angle = CourseLayout.Steer(road.Yaw, 30f + 40f * random.NextSingle(), random);
                road.Turn(angle, 55f - 15f * d);
                road.Straight(50f + 20f * random.NextSingle());
            }
        }
        road.Straight(20f);
        float finishAt = road.Distance;
        road.Straight(80f);

        var plan = new TrackPlan
        {
            Set = TrackSet.Stunt,
            Level = level,
            Seed = seed,
            Length = finishAt - 15f,
            Start = start,
            Finish = TrackLayout.Across(road.At(finishAt), 3f, 6f),
            Checkpoints = checkpoints,
            CheckPointGates = gates,
            FallZones = TrackLayout.FallZonesUnder(road),
            Zones = zones,
            NextTrackTargets = targets,
            CoinGroups = coins,
            Waypoints = TrackLayout.Route(road, 15f, road.Distance - 5f),
        };
        return new TrackLayout { Plan = plan, Road = road, StartArchAt = 25f, FinishAt = finishAt };
    }

    /// <summary>Five coins over a gap on the ballistic arc from the lip at the arc speed.</summary>
    private static List<Vector3> CoinArc(RoadNode lip, float gap)
    {
        var arc = new List<Vector3>();
        var slope = Vector3.Normalize(lip.Forward + new Vector3(0f, MathF.Tan(15f * MathF.PI / 180f), 0f));
        var velocity = slope * CoinArcSpeed;
        float horizontal = new Vector2(velocity.X, velocity.Z).Length();
        for (int k = 1; k <= 5; k++)
        {
            float x = gap * k / 5f;
            float t = x / horizontal;
            float y = velocity.Y * t - 4.905f * t * t;
            arc.Add(lip.Position + lip.Forward * x + new Vector3(0f, y + 0.8f, 0f));
        }
        return arc;
    }
}
