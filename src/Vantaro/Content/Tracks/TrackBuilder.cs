using System.Numerics;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content.Tracks;

/// <summary>
/// The one track builder of the level scenes: plans any level's track from its seed (cheap, nothing
/// built) and builds the played level's meshes, colliders and triggers.
/// </summary>
public static class TrackBuilder
{
    /// <summary>Levels per set (the open map is one level).</summary>
    public static int LevelCount(TrackSet set) => set switch
    {
        TrackSet.Levels => 40,
        TrackSet.LevelsMaster => 25,
        TrackSet.Stunt => 20,
        TrackSet.Racing => 10,
        _ => 1,
    };

    /// <summary>Pure and cheap: the same set and level always give the same plan.</summary>
    public static TrackPlan Plan(TrackSet set, int level)
    {
        Check(set, level);
        if (set == TrackSet.Ground) return OpenMap.OpenMapLayout.Create(TrackLayout.SeedOf(set, level)).ToPlan();
        return TrackLayout.Create(set, level).Plan;
    }

    /// <summary>
    /// Builds one level's track under <paramref name="parent"/> (the level's `LevelsOBJ` child). For
    /// "LevelsMaster" the fuel cans go in the parent's first child, "Fuel", left inactive. The finish
    /// line's trigger is the scene's own (placed at the plan's finish); its arch is built here.
    /// </summary>
    public static BuiltTrack Build(TrackPlan plan, Transform parent)
    {
        Check(plan.Set, plan.Level);
        if (plan.Set == TrackSet.Ground) return OpenMap.OpenMapBuilder.Build(plan, parent);
        var layout = TrackLayout.Create(plan.Set, plan.Level);
        var road = layout.Road;

        GameObject? fuelRoot = null;
        var fuelCans = new List<GameObject>();
        if (plan.Set == TrackSet.LevelsMaster)
        {
            fuelRoot = new GameObject("Fuel");
            fuelRoot.Transform.SetParent(parent, false);
            fuelRoot.Transform.SetAsFirstSibling();
            foreach (var at in plan.FuelCans) fuelCans.Add(FuelCan(fuelRoot.Transform, at));
        }

        var root = new GameObject($"Track {plan.Set} {plan.Level}");
        root.Transform.SetParent(parent, false);
        var t = root.Transform;
        TrackParts.Road(road, t, TrackLayout.GroundLevel);
        TrackScenery.Build(road, plan.Seed, t, TrackLayout.GroundLevel);
        foreach (var obstacle in layout.Obstacles)
            TrackParts.Wall(t, "Obstacle", obstacle.Pose.Position, obstacle.Pose.Rotation, obstacle.Size, TrackMaterials.Obstacle);
        // Boost strips are chevrons painted on the road, pointing the way they throw the car.
        foreach (var strip in layout.BoostStrips)
            TrackParts.Box(t, "Boost strip", strip.Pose.Position, strip.Pose.Rotation, strip.Size, TrackMaterials.Boost, false)
                .GetComponent<MeshRenderer>()!.Mesh = TrackMeshes.Chevrons;

        var startArch = road.At(layout.StartArchAt);
        TrackParts.Arch(t, "Start arch", TrackLayout.PoseOn(startArch, 0f), startArch.Width, TrackMaterials.ArchFrame, TrackMaterials.StartBanner);
        var finish = road.At(layout.FinishAt);
        TrackParts.Arch(t, "Finish arch", TrackLayout.PoseOn(finish, 0f), finish.Width, TrackMaterials.ArchFrame, null);

        GameObject? startLine = plan.StartLine is { } line ? TrackParts.Trigger(t, "Start line", "start", line) : null;
        var checkpoints = new List<GameObject>();
        foreach (var checkpoint in plan.Checkpoints)
        {
            checkpoints.Add(RespawnTrigger(t, checkpoint));
            if (plan.Set is TrackSet.Levels or TrackSet.LevelsMaster)
                TrackParts.Arch(t, "Checkpoint arch", checkpoint.Respawn with { Position = checkpoint.Respawn.Position - new Vector3(0f, 0.6f, 0f) },
                    checkpoint.Trigger.Size.X - 2f, TrackMaterials.GateFrame, TrackMaterials.GateFrame);
        }
        var gates = new List<GameObject>();
        foreach (var gate in plan.CheckPointGates)
        {
            // The gate hides when passed, so it is not merged with the static scenery.
            var floor = gate.Pose with { Position = gate.Pose.Position - new Vector3(0f, gate.Size.Y / 2f, 0f) };
            var arch = TrackParts.Arch(t, "Gate", floor, gate.Size.X - 2f, TrackMaterials.GateFrame, TrackMaterials.Sign, isStatic: false);
            gates.Add(TrackParts.Trigger(arch.Transform, "Gate trigger", "CheckPoint", gate));
        }
        var fallZones = plan.FallZones.Select(v => TrackParts.Trigger(t, "Fall zone", GameObject.Untagged, v)).ToList();
        var zones = plan.Zones.Select(z => TrackParts.Trigger(t, "Zone " + z.Tag, z.Tag, z.Volume)).ToList();
        var targets = new List<GameObject>();
        foreach (var target in plan.NextTrackTargets)
        {
            var trigger = TrackParts.Trigger(t, "Next track", "nexttrack", target.Trigger);
            var orientation = new GameObject("Target orientation");
            orientation.Transform.SetParent(trigger.Transform, false);
            orientation.Transform.SetPositionAndRotation(target.Trigger.Pose.Position, target.Orientation);
            targets.Add(trigger);
        }
        var coins = new List<GameObject>();
        foreach (var group in plan.CoinGroups)
            foreach (var at in group) coins.Add(Coin(t, at));
        var stations = plan.CameraStations.Select(p =>
        {
            var station = new GameObject("CamPos") { Tag = "CamPos" };
            station.Transform.SetParent(t, false);
            station.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return station;
        }).ToList();
        var reveals = plan.RevealPoints.Select((p, i) => RevealObject(t, p, i, plan.RevealPoints.Count)).ToList();

        fuelRoot?.SetActive(false);
        return new BuiltTrack
        {
            Root = root, StartLine = startLine, Checkpoints = checkpoints, CheckPointGates = gates, FallZones = fallZones,
            FuelRoot = fuelRoot, FuelCans = fuelCans, Zones = zones, NextTrackTargets = targets, Coins = coins,
            CameraStations = stations, RevealObjects = reveals,
        };
    }

    private static void Check(TrackSet set, int level)
    {
        if (level < 1 || level > LevelCount(set)) throw new ArgumentOutOfRangeException(nameof(level), level, $"{set} has levels 1 to {LevelCount(set)}.");
    }

    /// <summary>The trigger's own transform is the respawn pose; its box is raised to stand across the road.</summary>
    private static GameObject RespawnTrigger(Transform parent, Checkpoint checkpoint)
    {
        var trigger = new GameObject("Checkpoint") { Tag = "respawn" };
        trigger.Transform.SetParent(parent, false);
        trigger.Transform.SetPositionAndRotation(checkpoint.Respawn.Position, checkpoint.Respawn.Rotation);
        var collider = trigger.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = checkpoint.Trigger.Size;
        collider.Center = trigger.Transform.InverseTransformPoint(checkpoint.Trigger.Pose.Position);
        return trigger;
    }

    internal static GameObject FuelCan(Transform parent, Vector3 at)
    {
        var can = new GameObject("Fuel can") { Tag = "fuel" };
        can.Transform.SetParent(parent, false);
        can.Transform.Position = at;
        var collider = can.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(3f, 3f, 3f);
        var body = TrackParts.Shape(can.Transform, "Can", PrimitiveShape.Box, at - new Vector3(0f, 0.45f, 0f), Rotation.Euler(0f, 30f, 0f), Vector3.One, TrackMaterials.Fuel, isStatic: false, castShadows: false);
        body.GetComponent<MeshRenderer>()!.Mesh = TrackMeshes.FuelCan;
        body.AddComponent<Spinner>().DegreesPerSecond = 45f;
        return can;
    }

    private static GameObject Coin(Transform parent, Vector3 at)
    {
        var coin = TrackParts.Shape(parent, "Coin", PrimitiveShape.Cylinder, at, Quaternion.Identity, new Vector3(1.1f), TrackMaterials.Coin, isStatic: false, castShadows: false);
        coin.GetComponent<MeshRenderer>()!.Mesh = TrackMeshes.Coin;
        coin.AddComponent<Spinner>();
        coin.Tag = "coin";
        // A sphere collider takes the largest axis of the scale: about a metre round.
        var collider = coin.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 1f;
        return coin;
    }

    /// <summary>The intro's revealed objects: road signs beside the track, and last the start camera's spot.</summary>
    private static GameObject RevealObject(Transform parent, Pose pose, int index, int count)
    {
        var reveal = new GameObject($"Reveal {index + 1}");
        reveal.Transform.SetParent(parent, false);
        reveal.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (index < count - 1)
        {
            // A tall sign standing on the ground beside the raised road, its board above the barrier.
            float height = pose.Position.Y - TrackLayout.GroundLevel + 4f;
            TrackParts.CameraOnly(TrackParts.Box(reveal.Transform, "Sign post", pose.Position - new Vector3(0f, pose.Position.Y - TrackLayout.GroundLevel - height / 2f, 0f), pose.Rotation,
                new Vector3(0.35f, height, 0.35f), TrackMaterials.Rail, false, isStatic: false));
            TrackParts.CameraOnly(TrackParts.Box(reveal.Transform, "Sign board", pose.Position + new Vector3(0f, 4.4f, 0f), pose.Rotation, new Vector3(3.2f, 1.6f, 0.2f), TrackMaterials.Sign, false, isStatic: false));
        }
        reveal.SetActive(false);
        return reveal;
    }
}
