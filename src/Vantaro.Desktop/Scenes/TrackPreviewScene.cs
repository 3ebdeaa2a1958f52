using System.Globalization;
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// Shows one level's track with the garage's first car driven by the computer driver and the follow
/// camera behind it (races: the whole grid), under the sky the level scenes give that level. Named
/// "TrackPreview.&lt;set&gt;.&lt;level&gt;" (plain "TrackPreview" is "Levels" level 1); a name ending in
/// ".Jump" starts the car before a stunt track's first ramp and holds the picture while it flies.
/// </summary>
public static class TrackPreviewScene
{
    public const string Name = "TrackPreview";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Name, () => Build(TrackSet.Levels, 1, jump: false));
        foreach (var set in new[] { TrackSet.Levels, TrackSet.LevelsMaster, TrackSet.Stunt, TrackSet.Racing })
            for (int level = 1; level <= TrackBuilder.LevelCount(set); level++)
            {
                int chosen = level;
                string name = string.Create(CultureInfo.InvariantCulture, $"{Name}.{set}.{level}");
                catalog.Register(name, () => Build(set, chosen, jump: false));
                if (set == TrackSet.Stunt) catalog.Register(name + ".Jump", () => Build(set, chosen, jump: true));
            }
    }

    private static void Build(TrackSet set, int level, bool jump)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        TrackSkies.All[(level - 1) % TrackSkies.All.Count].Apply(sun);

        var plan = TrackBuilder.Plan(set, level);
        var levelChild = new GameObject($"Level {level}");
        var built = TrackBuilder.Build(plan, levelChild.Transform);
        built.FuelRoot?.SetActive(true);
        foreach (var reveal in built.RevealObjects) reveal.SetActive(true);

        var route = new GameObject("Waypoints").AddComponent<WaypointContainer>();
        foreach (var point in plan.Waypoints) route.Add(point);
        var grid = set == TrackSet.Racing ? plan.Grid : [plan.Start];
        int[] slots = [0, 3, 6, 9];
        GameObject? player = null;
        for (int i = 0; i < grid.Count; i++)
        {
            var pose = grid[i];
            if (jump && plan.NextTrackTargets.Count > 0)
            {
                // A run-up straight at the first ramp.
                var target = plan.NextTrackTargets[0].Trigger.Pose;
                var forward = Vector3.Transform(Vector3.UnitZ, target.Rotation);
                pose = new Pose(target.Position - forward * 45f + new Vector3(0f, -2f, 0f), target.Rotation);
            }
            var car = CarBuilder.Build(CarCatalog.Get(slots[i]), pose.Position, pose.Rotation, i == 0 ? "Player car" : $"Opponent {i}");
            car.AddComponent<ComputerDriver>().Waypoints = route;
            player ??= car;
        }
        if (jump) player!.AddComponent<HoldInFlight>();

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<FollowCamera>();
        follow.Follow(player!.Transform);
        if (set == TrackSet.Racing)
        {
            // Further back, to see the whole grid.
            follow.Distance = 14f;
            follow.Height = 5f;
        }
        else if (jump)
        {
            // Back and above the coins' line: the car over the gap with the landing beyond.
            follow.Distance = 12f;
            follow.Height = 6f;
        }
    }

    /// <summary>Stops game time once the car is well up in the air, so a picture catches the jump.</summary>
    private sealed class HoldInFlight : Behaviour
    {
        private float _airborne;

        protected override void Update()
        {
            var car = GetComponent<VehicleController>();
            if (car is null) return;
            // Only a take-off at speed counts, not the drop onto the road at the start.
            bool flying = car.GroundedWheelCount == 0 && car.Speed > 40f;
            _airborne = flying ? _airborne + Engine.Timing.Time.DeltaTime : 0f;
            if (_airborne > 0.3f) Engine.Timing.Time.TimeScale = 0f;
        }
    }
}
