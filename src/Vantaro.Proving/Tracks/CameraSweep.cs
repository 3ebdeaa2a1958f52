using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Content.Tracks.OpenMap;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Proving.Tracks;

/// <summary>How one sweep of the chase camera went: frames looked at, and those with the camera inside a collider.</summary>
public readonly record struct CameraSweepResult(string Track, int Frames, int FramesInside);

/// <summary>
/// Carries a target along a track's route (or along every street of the open map) at a steady speed, with
/// the chase camera following it as in the levels, and counts the frames in which the camera stands inside
/// a collider, the camera-only ones (beams over the road, trees, roofs) included. The target is a bare marker
/// the height of a car, so nothing but the track is in the way.
/// </summary>
public static class CameraSweep
{
    public const float FrameSeconds = 1f / 30f;
    private const float SweepSpeed = 22f;
    /// <summary>The route's points lie on the road; a car's origin rides this far above them.</summary>
    private const float RideHeight = 0.35f;

    /// <summary>Metres either side of a route the target also drives, where the road's edges and their gantry legs are.</summary>
    private const float EdgeOffset = 5f;

    /// <summary>
    /// How high over the road a car flies off a jump at speed (about the top of a flight off a course's kicker), where
    /// its camera rises into the beams and banners over the road.
    /// </summary>
    public const float FlightHeight = 3f;

    /// <summary>What the camera must never stand in: every collider but the ignored ones, the camera-only pieces included.</summary>
    private const int SolidLooking = PhysicsApi.DefaultRaycastLayers | 1 << PhysicsApi.CameraOnlyLayer;

    /// <summary>One run of the target along a path, this far above the surface under it.</summary>
    private readonly record struct Pass(IReadOnlyList<Vector3> Path, float Lift = 0f);

    /// <summary>
    /// Along a track's route four times: on it, near either edge, and on it again in the air as off a jump, each pass
    /// starting where the last one ended (a respawn's jump).
    /// </summary>
    public static CameraSweepResult Track(TrackSet set, int level)
    {
        var plan = TrackBuilder.Plan(set, level);
        var route = plan.Waypoints;
        return OnOwnHost($"{set} {level}", plan,
            [new(route), new(Offset(route, -EdgeOffset)), new(Offset(route, EdgeOffset)), new(route, FlightHeight)]);
    }

    /// <summary>Both ways along every street of the open map, round every block turning at its corners, and along every street in the air.</summary>
    public static CameraSweepResult OpenMapStreets() => OnOwnHost("open map", TrackBuilder.Plan(TrackSet.Ground, 1),
        Streets().Select(p => new Pass(p)).Concat(RoundTheBlocks().Select(p => new Pass(p))).Concat(Streets().Select(p => new Pass(p, FlightHeight))).ToList());

    private static IEnumerable<IReadOnlyList<Vector3>> RoundTheBlocks()
    {
        const float spacing = OpenMapLayout.Spacing, half = OpenMapLayout.Half, lane = OpenMapLayout.LaneOffset;
        for (int i = 0; i < OpenMapLayout.Lines - 1; i++)
            for (int j = 0; j < OpenMapLayout.Lines - 1; j++)
            {
                // Clockwise seen from above, in the right-hand lane: the block's corners lie on the car's right.
                float x0 = -half + i * spacing + lane, x1 = -half + (i + 1) * spacing - lane;
                float z0 = -half + j * spacing + lane, z1 = -half + (j + 1) * spacing - lane;
                float y = OpenMapLayout.RoadTop;
                yield return [new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0), new(x0, y, z0)];
            }
    }

    /// <summary>The path moved sideways (positive to its right) by a distance.</summary>
    private static IReadOnlyList<Vector3> Offset(IReadOnlyList<Vector3> path, float right)
    {
        if (right == 0f || path.Count < 2) return path;
        var moved = new Vector3[path.Count];
        for (int i = 0; i < path.Count; i++)
        {
            var a = path[Math.Max(i - 1, 0)];
            var b = path[Math.Min(i + 1, path.Count - 1)];
            var along = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            var side = along.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) : Vector3.Zero;
            moved[i] = path[i] + side * right;
        }
        return moved;
    }

    private static IEnumerable<IReadOnlyList<Vector3>> Streets()
    {
        float height = OpenMapLayout.RoadTop;
        for (int line = 0; line < OpenMapLayout.Lines; line++)
        {
            float at = -OpenMapLayout.Half + line * OpenMapLayout.Spacing;
            foreach (float lane in new[] { OpenMapLayout.LaneOffset, -OpenMapLayout.LaneOffset })
            {
                float from = -OpenMapLayout.Half * Math.Sign(lane), to = -from;
                yield return [new Vector3(at + lane, height, from), new Vector3(at + lane, height, to)];
                yield return [new Vector3(from, height, at - lane), new Vector3(to, height, at - lane)];
            }
        }
    }

    private static CameraSweepResult OnOwnHost(string name, TrackPlan plan, IReadOnlyList<Pass> passes)
    {
        var previous = EngineHost.Current;
        try
        {
            using var host = new EngineHost(new EngineOptions { MinimumLogLevel = Engine.Logging.LogLevel.Warning });
            TrackBuilder.Build(plan, new GameObject("Track").Transform);
            var target = new GameObject("Sweep target");
            var cameraObject = new GameObject("followcamera");
            var camera = cameraObject.AddComponent<FollowCamera>();
            int frames = 0, inside = 0;
            Place(target, passes[0].Path, 0f, passes[0].Lift);
            camera.Follow(target.Transform);
            foreach (var (path, lift) in passes)
            {
                if (path.Count < 2) continue;
                float length = 0f;
                for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
                for (float along = 0f; along <= length; along += SweepSpeed * FrameSeconds)
                {
                    Place(target, path, along, lift);
                    host.Step(FrameSeconds);
                    frames++;
                    if (PhysicsApi.IsInsideCollider(cameraObject.Transform.Position, SolidLooking)) inside++;
                }
            }
            return new CameraSweepResult(name, frames, inside);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>The target at a distance along the path, facing along it, <paramref name="lift"/> above where a car would ride.</summary>
    private static void Place(GameObject target, IReadOnlyList<Vector3> path, float along, float lift)
    {
        for (int i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            float d = Vector3.Distance(a, b);
            if (along > d && i < path.Count - 1)
            {
                along -= d;
                continue;
            }
            var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
            var at = d > 1e-3f ? Vector3.Lerp(a, b, Math.Clamp(along / d, 0f, 1f)) : b;
            // On the surface under the route, as a car's wheels would carry it (up a ramp's slope, not through it).
            if (PhysicsApi.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 6f)) at = ground.Point;
            target.Transform.SetPositionAndRotation(at + new Vector3(0f, RideHeight + lift, 0f),
                Rotation.LookRotation(flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ));
            return;
        }
    }
}
