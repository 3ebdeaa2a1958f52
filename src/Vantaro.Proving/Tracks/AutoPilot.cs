using System.Numerics;
using Vantaro.Content.Tracks.OpenMap;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Proving.Tracks;

/// <summary>
/// The computer driver at the wheel of the player's car in a real level scene, for the scripted
/// player and the soak: on the level's own route from start to finish, or round a town block in free roam.
/// </summary>
public static class AutoPilot
{
    /// <summary>Puts a computer driver on <paramref name="car"/> (or reuses its own) that follows <paramref name="points"/>.</summary>
    public static ComputerDriver TakeTheWheel(GameObject car, IEnumerable<Vector3> points)
    {
        var route = new GameObject("AutoPilot route").AddComponent<WaypointContainer>();
        foreach (var point in points) route.Add(point);
        var driver = car.GetComponent<ComputerDriver>() ?? car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.Enabled = true;
        return driver;
    }

    /// <summary>The level's own route, start to finish.</summary>
    public static IReadOnlyList<Vector3> LevelRoute(TrackSet set, int level) => TrackBuilder.Plan(set, level).Waypoints;

    /// <summary>A loop round the town block whose corner is nearest the car, along the middle of the streets.</summary>
    public static IReadOnlyList<Vector3> RoundTheBlock(GameObject car)
    {
        const float spacing = OpenMapLayout.Spacing, half = OpenMapLayout.Half;
        var at = car.Transform.Position;
        static float Street(float v) => Math.Clamp(MathF.Round((v + half) / spacing) * spacing - half, -half, half - spacing);
        float x0 = Street(at.X), z0 = Street(at.Z), x1 = x0 + spacing, z1 = z0 + spacing;
        Vector3[] corners = [new(x0, at.Y, z0), new(x1, at.Y, z0), new(x1, at.Y, z1), new(x0, at.Y, z1)];
        const int pointsPerSide = 8;
        var loop = new List<Vector3>();
        for (int c = 0; c < corners.Length; c++)
        {
            for (int step = 0; step < pointsPerSide; step++)
                loop.Add(Vector3.Lerp(corners[c], corners[(c + 1) % corners.Length], step / (float)pointsPerSide));
        }
        return loop;
    }
}
