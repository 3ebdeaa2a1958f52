/*
 * Supplies a simple course in place of a full track, so that tests can reach each trigger by a
 * known z. Source joins the two steps: Plan describes the track for a set and level as data, and
 * Build turns that plan into game objects under the given parent. Set-specific parts are empty
 * lists in the other sets, so Build can loop over most of them without asking which set it has.
 * The level changes only the plan's Level and Seed, not the layout.
 */
using System.Numerics;
using Vantaro.Content.Scenes.LevelKit;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Tests.Levels;

/// <summary>
/// A small course track for fast tests: a flat road heading +Z with the start line, two checkpoints,
/// a fall zone, fuel cans (master set) and the finish, plus the intro's four stations and reveal
/// objects; stunt tracks add coins, a stunt zone, a "nexttrack" target and a gate; races a grid, a
/// route and end poses. Every level of a set
/// gets the same track; the scene's real layout and wiring are kept.
/// </summary>
public static class FixtureTrack
{
    /// <summary>
    /// The road's surface lies at height 0, so 0.6 is the height of the car's position above it;
    /// checkpoints, grid and end poses use the same value.
    /// </summary>
    public static readonly Vector3 StartAt = new(0f, 0.6f, 0f);
    /// <summary>
    /// The course tests write these distances as plain numbers (10, 40, 120, 200), so moving a
    /// trigger here means changing them too.
    /// </summary>
    public const float StartLineZ = 10f;
    public static readonly float[] CheckpointZ = [40f, 80f];
    public const float FuelCanZ = 60f;
    public const float FallZoneZ = 120f;
    public const float FinishZ = 200f;
    /// <summary>Stunt tracks: two coins, a stunt zone, a "nexttrack" target facing 30° right, and a gate.</summary>
    public static readonly float[] CoinZ = [30f, 34f];
    public const float StuntZoneZ = 50f;
    public const string StuntZoneTag = "XL";
    public const float NextTrackZ = 70f;
    public const float NextTrackYaw = 30f;
    public const float GateZ = 90f;
    /// <summary>Races: the grid two abreast at the start, a route every 20 m to the finish, and the end poses beyond it.</summary>
    public static readonly Pose[] Grid =
        [Pose.At(new Vector3(-3.5f, 0.6f, 0f)), Pose.At(new Vector3(3.5f, 0.6f, 0f)), Pose.At(new Vector3(-3.5f, 0.6f, -9f)), Pose.At(new Vector3(3.5f, 0.6f, -9f))];
    /// <summary>
    /// Four places side by side at x -6.75, -2.25, 2.25 and 6.75, 40 beyond the finish and still on
    /// the road.
    /// </summary>
    public static readonly Pose[] EndPoses = Enumerable.Range(0, 4).Select(i => Pose.At(new Vector3(-6.75f + 4.5f * i, 0.6f, 240f))).ToArray();

    public static CourseTrackSource Source { get; } = new(Plan, Build);

    /// <summary>
    /// The box is 3 high and centred at 1.5, so it stands on the road surface, and its width of 24
    /// catches a car well off the centre line.
    /// </summary>
    private static Volume Across(float z) => new(Pose.At(new Vector3(0f, 1.5f, z)), new Vector3(24f, 3f, 1f));

    /// <summary>
    /// Only LevelsMaster gets fuel, only Stunt gets coins, zones, targets and gates, and only
    /// Racing gets a grid, route and end poses. The route runs from 20 to 200 in ten steps, ending
    /// at the finish.
    /// </summary>
    public static TrackPlan Plan(TrackSet set, int level) => new()
    {
        Set = set,
        Level = level,
        Seed = level,
        Length = FinishZ,
        Start = Pose.At(StartAt),
        StartLine = Across(StartLineZ),
        Finish = Across(FinishZ),
        Checkpoints = CheckpointZ.Select(z => new Checkpoint(Across(z), Pose.At(new Vector3(0f, 0.6f, z)))).ToList(),
        FallZones = [Across(FallZoneZ)],
        FuelCans = set == TrackSet.LevelsMaster ? [new Vector3(0f, 1f, FuelCanZ)] : [],
        CameraStations = Enumerable.Range(0, 4).Select(i => Pose.At(new Vector3(10f, 5f, 50f * i), 200f)).ToList(),
        RevealPoints = Enumerable.Range(0, 4).Select(i => Pose.At(new Vector3(8f, 0f, 50f * i))).ToList(),
        CoinGroups = set == TrackSet.Stunt ? [CoinZ.Select(z => new Vector3(0f, 1f, z)).ToList()] : [],
        Zones = set == TrackSet.Stunt ? [new TaggedVolume(StuntZoneTag, Across(StuntZoneZ))] : [],
        NextTrackTargets = set == TrackSet.Stunt ? [new NextTrackTarget(Across(NextTrackZ), Engine.MathUtil.Rotation.Euler(0f, NextTrackYaw, 0f))] : [],
        CheckPointGates = set == TrackSet.Stunt ? [Across(GateZ)] : [],
        Grid = set == TrackSet.Racing ? Grid : [],
        EndPoses = set == TrackSet.Racing ? EndPoses : [],
        Waypoints = set == TrackSet.Racing ? Enumerable.Range(1, 10).Select(i => new Vector3(0f, 0.6f, 20f * i)).ToList() : [],
    };

    /// <summary>
    /// The grid, end poses and waypoints get no objects here; they exist only in the plan.
    /// </summary>
    public static BuiltTrack Build(TrackPlan plan, Transform parent)
    {
        GameObject? fuelRoot = null;
        var cans = new List<GameObject>();
        if (plan.Set == TrackSet.LevelsMaster)
        {
            fuelRoot = new GameObject("Fuel");
            // The fuel root hangs directly from the level's parent, beside the track root, because
            // it is looked up there by the name "Fuel".
            fuelRoot.Transform.SetParent(parent, false);
            foreach (var at in plan.FuelCans)
                cans.Add(TrackParts.Trigger(fuelRoot.Transform, "Fuel can", "fuel", new Volume(Pose.At(at), new Vector3(24f, 3f, 1f))));
            // The cans start hidden, and the level has to switch them on in the mode that uses
            // fuel.
            fuelRoot.SetActive(false);
        }
        var root = new GameObject("Fixture track");
        root.Transform.SetParent(parent, false);
        var road = new GameObject("Road");
        road.Transform.SetParent(root.Transform, false);
        // With its centre at -0.5 and a thickness of 1, the top is at 0. The length of 400 around
        // 100 covers z from -100 to 300, which takes in the rear grid row at -9 and the end poses
        // at 240.
        road.Transform.Position = new Vector3(0f, -0.5f, 100f);
        road.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 400f);
        var checkpoints = plan.Checkpoints.Select(c =>
        {
            var trigger = TrackParts.Trigger(root.Transform, "Checkpoint", "respawn", c.Trigger);
            // The trigger object itself serves as the respawn point, so it takes the respawn pose;
            // this lowers it from 1.5 to 0.6.
            trigger.Transform.SetPositionAndRotation(c.Respawn.Position, c.Respawn.Rotation);
            return trigger;
        }).ToList();
        var reveals = plan.RevealPoints.Select((p, i) =>
        {
            var reveal = new GameObject("Reveal " + (i + 1));
            reveal.Transform.SetParent(root.Transform, false);
            reveal.Transform.Position = p.Position;
            reveal.SetActive(false);
            return reveal;
        }).ToList();
        var coins = plan.CoinGroups.SelectMany(g => g).Select(at => TrackParts.Trigger(root.Transform, "Coin", "coin", new Volume(Pose.At(at), new Vector3(24f, 3f, 1f)))).ToList();
        var zones = plan.Zones.Select(z => TrackParts.Trigger(root.Transform, "Zone " + z.Tag, z.Tag, z.Volume)).ToList();
        var targets = plan.NextTrackTargets.Select(t =>
        {
            var trigger = TrackParts.Trigger(root.Transform, "Next track", "nexttrack", t.Trigger);
            // The target direction sits on a child, so the 30° turn does not rotate the trigger
            // box, which stays square across the road.
            var orientation = new GameObject("Target orientation");
            orientation.Transform.SetParent(trigger.Transform, false);
            orientation.Transform.Rotation = t.Orientation;
            return trigger;
        }).ToList();
        var gates = plan.CheckPointGates.Select(v =>
        {
            var gate = new GameObject("Gate");
            gate.Transform.SetParent(root.Transform, false);
            // The list receives the trigger, not the "Gate" object above it; code that needs the
            // gate reaches it through the parent.
            return TrackParts.Trigger(gate.Transform, "Gate trigger", "CheckPoint", v);
        }).ToList();
        return new BuiltTrack
        {
            Root = root,
            Coins = coins,
            Zones = zones,
            NextTrackTargets = targets,
            CheckPointGates = gates,
            StartLine = TrackParts.Trigger(root.Transform, "Start line", "start", plan.StartLine!.Value),
            Checkpoints = checkpoints,
            FallZones = plan.FallZones.Select(v => TrackParts.Trigger(root.Transform, "Fall zone", GameObject.Untagged, v)).ToList(),
            FuelRoot = fuelRoot,
            FuelCans = cans,
            CameraStations = plan.CameraStations.Select(p =>
            {
                var station = new GameObject("CamPos") { Tag = "CamPos" };
                station.Transform.SetParent(root.Transform, false);
                station.Transform.SetPositionAndRotation(p.Position, p.Rotation);
                return station;
            }).ToList(),
            RevealObjects = reveals,
        };
    }
}
