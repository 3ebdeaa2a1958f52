using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Scenes.TestTrack;

/// <summary>
/// A small circuit to drive on: a closed loop of two 120 m straights joined by 30 m-radius bends,
/// lined with barrier blocks, with a hump (up-ramp, flat top, down-ramp) on the west straight and a
/// kicker jump on the east straight. The player's car starts on the grid with the follow camera and
/// on-screen controls; a computer-driven car starts beside it on the waypoint loop.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";
    public const string PlayerTag = "Player";
    public const string OpponentTag = "opponent";
    public const float StraightLength = 120f;
    public const float BendRadius = 30f;
    /// <summary>Half the width of the driving lane between the barriers.</summary>
    public const float HalfWidth = 10f;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, () => Build(new TestTrackOptions()));

    /// <summary>The centre line of the loop, driven clockwise seen from above: north up the west straight, south down the east one.</summary>
    public static IReadOnlyList<Vector3> CentreLine()
    {
        var points = new List<Vector3>();
        for (float z = 0f; z < StraightLength; z += 20f) points.Add(new Vector3(0f, 0f, z));
        for (int a = 180; a > 0; a -= 30) points.Add(Arc(BendRadius, StraightLength, a));
        for (float z = StraightLength; z > 0f; z -= 20f) points.Add(new Vector3(2f * BendRadius, 0f, z));
        for (int a = 0; a > -180; a -= 30) points.Add(Arc(BendRadius, 0f, a));
        return points;

        static Vector3 Arc(float cx, float cz, int degrees)
        {
            float r = degrees * Mathf.Deg2Rad;
            return new Vector3(cx + BendRadius * MathF.Cos(r), 0f, cz + BendRadius * MathF.Sin(r));
        }
    }

    public static void Build(TestTrackOptions options)
    {
        var grass = new Material("Grass", Color.FromHex(0x5E8C3A));
        var asphalt = new Material("Asphalt", Color.FromHex(0x3B3B40));
        var barrier = new Material("Barrier", Color.FromHex(0xE8E8E8));
        var barrierRed = new Material("Barrier red", Color.FromHex(0xC0392B));
        var rampPaint = new Material("Ramp", Color.FromHex(0xF0A030));

        TrackParts.Ground(400f, 400f, grass, new Vector3(30f, 0f, 60f));

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        // Road surface strips (drawn only) and barriers along both edges of the loop.
        var line = CentreLine();
        int barrierIndex = 0;
        for (int i = 0; i < line.Count; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Count];
            var along = b - a;
            float length = along.Length();
            float yaw = MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg;
            var road = new GameObject($"Road {i}");
            road.Transform.SetPositionAndRotation((a + b) / 2f + new Vector3(0f, 0.01f, 0f), Rotation.Euler(0f, yaw, 0f));
            road.Transform.LocalScale = new Vector3(2f * HalfWidth - 2f, 1f, length + 4f);
            var roadMesh = road.AddComponent<MeshRenderer>();
            roadMesh.Shape = PrimitiveShape.Plane;
            roadMesh.Material = asphalt;
            roadMesh.IsStatic = true;
            roadMesh.CastShadows = false;

            var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));   // to the right of travel
            int blocks = Math.Max(1, (int)(length / 7f));
            for (int k = 0; k < blocks; k++)
            {
                var at = a + along * ((k + 0.5f) / blocks);
                foreach (float s in new[] { -1f, 1f })
                {
                    // The inside of the bends keeps more room so cutting drivers do not clip it.
                    float offset = HalfWidth + (s > 0 ? 0f : 2f);
                    TrackParts.Block($"Barrier {barrierIndex}", at + side * (s * offset) + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 3f),
                        barrierIndex++ % 2 == 0 ? barrier : barrierRed, yaw);
                }
            }
        }

        // West straight (heading north, +Z): a hump.
        TrackParts.Ramp("Hump up", new Vector3(0f, 0f, 35f), 0f, 8f, 10f, 1.2f, rampPaint);
        TrackParts.Block("Hump top", new Vector3(0f, 0.6f, 50f), new Vector3(8f, 1.2f, 10f), rampPaint);
        TrackParts.Ramp("Hump down", new Vector3(0f, 0f, 65f), 180f, 8f, 10f, 1.2f, rampPaint);
        // East straight (heading south, −Z): a kicker jump.
        TrackParts.Ramp("Jump", new Vector3(2f * BendRadius, 0f, 80f), 180f, 8f, 8f, 1.4f, rampPaint);

        TrackParts.Zone("CheckPoint", new Vector3(0f, 1.5f, 100f), new Vector3(2f * HalfWidth, 3f, 1f));

        var rng = new Random(20240611);
        for (int i = 0; i < options.ExtraStaticBoxes; i++)
        {
            // Off the track: outside the loop's bounding area.
            float x = rng.Next(2) == 0 ? -60f - rng.NextSingle() * 80f : 2f * BendRadius + 60f + rng.NextSingle() * 80f;
            float z = -80f + rng.NextSingle() * 280f;
            float size = 1f + rng.NextSingle() * 3f;
            TrackParts.Block($"Crate {i}", new Vector3(x, size / 2f, z), new Vector3(size), barrier, rng.NextSingle() * 90f);
        }

        var route = new GameObject("Waypoints").AddComponent<WaypointContainer>();
        foreach (var p in line) route.Add(p);

        var player = CarBuilder.Build(CarCatalog.Get(options.PlayerSlot), new Vector3(-3f, 0.6f, 4f), Quaternion.Identity, "Player car");
        player.Tag = PlayerTag;
        if (options.ComputerDrivesPlayer) AddDriver(player, route, 1);

        ComputerDriver? firstOpponent = null;
        for (int i = 0; i < options.Opponents; i++)
        {
            // Two abreast: the first beside the player, the rest in rows behind.
            int row = (i + 1) / 2;
            var grid = new Vector3(i % 2 == 0 ? 3f : -3f, 0.6f, 4f - 8f * row);
            var opponent = CarBuilder.Build(CarCatalog.Get(options.OpponentSlot + i), grid, Quaternion.Identity, $"Opponent {i + 1}");
            opponent.Tag = OpponentTag;
            var driver = AddDriver(opponent, route, 1);
            firstOpponent ??= driver;
        }

        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>().Depth = 0f;
        cameraObject.AddComponent<TransitionMask>();
        cameraObject.AddComponent<CameraFade>().Enabled = false;
        cameraObject.AddComponent<FollowCamera>().Follow(player.Transform);

        if (!options.WithScreenUi) return;
        var canvasObject = new GameObject("Controls Canvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 10;
        VehicleControls.Create(canvasObject.Transform, Captions.DrivingControls);
        TestTrackHud.Create(canvasObject.Transform, player.GetComponent<VehicleController>()!, firstOpponent);
    }

    private static ComputerDriver AddDriver(GameObject car, WaypointContainer route, int firstWaypoint)
    {
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.StartAt(firstWaypoint);
        return driver;
    }
}
