using System.Numerics;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Tests.Levels;

/// <summary>
/// A small course track for fast tests: a flat road heading +Z with the start line, two checkpoints,
/// a fall zone, fuel cans (master set) and the finish, plus the intro's four stations and reveal
/// objects. Every level of a set gets the same track; the scene's real layout and wiring are kept.
/// </summary>
public static class FixtureTrack
{
    public static readonly Vector3 StartAt = new(0f, 0.6f, 0f);
    public const float StartLineZ = 10f;
    public static readonly float[] CheckpointZ = [40f, 80f];
    public const float FuelCanZ = 60f;
    public const float FallZoneZ = 120f;
    public const float FinishZ = 200f;

    public static CourseTrackSource Source { get; } = new(Plan, Build);

    private static Volume Across(float z) => new(Pose.At(new Vector3(0f, 1.5f, z)), new Vector3(24f, 3f, 1f));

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
    };

    public static BuiltTrack Build(TrackPlan plan, Transform parent)
    {
        GameObject? fuelRoot = null;
        var cans = new List<GameObject>();
        if (plan.Set == TrackSet.LevelsMaster)
        {
            fuelRoot = new GameObject("Fuel");
            fuelRoot.Transform.SetParent(parent, false);
            foreach (var at in plan.FuelCans)
                cans.Add(TrackParts.Trigger(fuelRoot.Transform, "Fuel can", "fuel", new Volume(Pose.At(at), new Vector3(24f, 3f, 1f))));
            fuelRoot.SetActive(false);
        }
        var root = new GameObject("Fixture track");
        root.Transform.SetParent(parent, false);
        var road = new GameObject("Road");
        road.Transform.SetParent(root.Transform, false);
        road.Transform.Position = new Vector3(0f, -0.5f, 100f);
        road.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 400f);
        var checkpoints = plan.Checkpoints.Select(c =>
        {
            var trigger = TrackParts.Trigger(root.Transform, "Checkpoint", "respawn", c.Trigger);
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
        return new BuiltTrack
        {
            Root = root,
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
