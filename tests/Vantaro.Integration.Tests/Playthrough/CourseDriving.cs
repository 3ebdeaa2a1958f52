using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Integration.Tests.Playthrough;

/// <summary>The computer driver at the wheel of the player's car, on a route it is given.</summary>
public static class CourseDriving
{
    /// <summary>Puts a computer driver on <paramref name="car"/> that follows <paramref name="points"/>.</summary>
    public static ComputerDriver TakeTheWheel(GameObject car, IEnumerable<Vector3> points)
    {
        var route = new GameObject("Scripted route").AddComponent<WaypointContainer>();
        foreach (var point in points) route.Add(point);
        var driver = car.GetComponent<ComputerDriver>() ?? car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.Enabled = true;
        return driver;
    }

    /// <summary>The level's own route, start to finish.</summary>
    public static IReadOnlyList<Vector3> Route(TrackSet set, int level) => TrackBuilder.Plan(set, level).Waypoints;

    /// <summary>A loop round the town block whose corner is nearest the car, along the middle of the streets.</summary>
    public static IReadOnlyList<Vector3> RoundTheBlock(GameObject car, float spacing, float half)
    {
        var at = car.Transform.Position;
        float Line(float v) => Math.Clamp(MathF.Round((v + half) / spacing) * spacing - half, -half, half - spacing);
        float x0 = Line(at.X), z0 = Line(at.Z), x1 = x0 + spacing, z1 = z0 + spacing;
        Vector3[] corners = [new(x0, at.Y, z0), new(x1, at.Y, z0), new(x1, at.Y, z1), new(x0, at.Y, z1)];
        var loop = new List<Vector3>();
        for (int c = 0; c < corners.Length; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % corners.Length];
            for (int step = 0; step < 8; step++) loop.Add(Vector3.Lerp(from, to, step / 8f));
        }
        return loop;
    }
}
