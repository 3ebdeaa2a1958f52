using System.Numerics;
using Vantaro.Content.Look;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The world of a track level scene: the sky, the per-level containers, the finish line and its effects.</summary>
internal static class LevelTrack
{
    /// <summary>The sun and the four skies; the day sky until the manager picks the level's.</summary>
    public static void BuildSky(TrackLevelManager manager)
    {
        var sun = new GameObject("Sun");
        manager.sun = sun.AddComponent<Light>();
        manager.Skies = TrackSkies.All.ToArray();
        TrackSkies.Day.Apply(manager.sun);
    }

    /// <summary>One child per level (poses from the plans); only the played level's track is built, its fall zones given <paramref name="fallZone"/>.</summary>
    public static BuiltTrack? BuildLevelContainers(TrackLevelManager manager, TrackSet set, TrackPlan[] plans, CourseTrackSource tracks, Action<GameObject> fallZone)
    {
        int played = Mainmenu.lvlnumber;
        var container = new GameObject("LevelsOBJ");
        manager.LevelsOBJ = container;
        BuiltTrack? built = null;
        for (int n = 1; n <= plans.Length; n++)
        {
            var child = new GameObject("Level " + n);
            child.Transform.SetParent(container.Transform, false);
            child.SetActive(false);
            if (n != played) continue;
            built = tracks.Build(plans[n - 1], child.Transform);
            foreach (var zone in built.FallZones) fallZone(zone);
        }
        if (built is null) Log.Error($"{set}: level {played} is not one of the scene's {plans.Length} levels; no track is built.");
        return built;
    }

    /// <summary>An object with one child per pose, in order (one per level, or one per place).</summary>
    public static Transform Poses(string name, IEnumerable<Pose> poses, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        int i = 0;
        foreach (var pose in poses)
        {
            var child = new GameObject($"{name} {++i}");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        return root.Transform;
    }

    /// <summary>The finish line, moved by its placer to the played level's finish point, with its trigger box below it.</summary>
    public static GameObject FinishLine(TrackPlan[] plans, out GameObject trigger)
    {
        var points = new GameObject("FinishPoints");
        for (int i = 0; i < plans.Length; i++)
        {
            var point = new GameObject("Finish " + (i + 1));
            point.Transform.SetParent(points.Transform, false);
            point.Transform.SetPositionAndRotation(plans[i].Finish.Pose.Position, plans[i].Finish.Pose.Rotation);
        }
        var finish = new GameObject("FinishLine");
        finish.AddComponent<FinsihPointPlacer>().levelfinsihpointpos = points.Transform;

        trigger = new GameObject("FinishTrigger");
        trigger.Transform.SetParent(finish.Transform, false);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        int played = Math.Clamp(Mainmenu.lvlnumber, 1, plans.Length);
        box.Size = plans[played - 1].Finish.Size;
        return finish;
    }

    /// <summary>A confetti fountain at the finish, left inactive until the finish show.</summary>
    public static GameObject Confetti(Transform parent, string name, Vector3 localPosition)
    {
        var burst = new GameObject(name);
        burst.Transform.SetParent(parent, false);
        burst.Transform.LocalPosition = localPosition;
        var particles = burst.AddComponent<ParticleBurst>();
        particles.StartColor = MenuPalette.Gold;
        particles.EndColor = MenuPalette.Accent.WithAlpha(0f);
        particles.EmissionRate = 80f;
        particles.Speed = 9f;
        particles.Lifetime = 1.6f;
        burst.SetActive(false);
        return burst;
    }

    /// <summary>One confetti fountain per level at the finish line, all inactive.</summary>
    public static GameObject?[] FinishEffects(Transform finishLine, int levels) =>
        Enumerable.Range(1, levels).Select(n => (GameObject?)Confetti(finishLine, "LevelCompleteParticles " + n, new Vector3(0f, 1f, 0f))).ToArray();
}
