using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

/// <summary>A leader on a straight (or before a bend to the right) with a faster car closing from behind.</summary>
public class DefendingTests
{
    private const float Step = 0.02f;
    /// <summary>Where the straight ends when a bend follows.</summary>
    private const float BendAt = 40f;

    private static ComputerDriver Racer(string name, int slot, float x, float z, float kmh, RaceCraft craft, WaypointContainer route)
    {
        var car = CarBuilder.Build(CarCatalog.Get(slot), new Vector3(x, 0.7f, z), Rotation.Euler(0f, 0f, 0f), name);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        var driver = car.AddComponent<ComputerDriver>();
        driver.Waypoints = route;
        driver.Craft = craft;
        return driver;
    }

    /// <summary>Along +z, then (with a bend) a 90° right-hand bend of 40 m radius and on along +x.</summary>
    private static List<Vector3> Route(bool bend)
    {
        var points = new List<Vector3>();
        for (float z = -50f; z < (bend ? BendAt : 900f); z += 10f) points.Add(new Vector3(0f, 0.5f, z));
        if (!bend) return points;
        const float radius = 40f;
        for (float turned = 0f; turned < 90f; turned += 15f)
        {
            float a = turned * MathF.PI / 180f;
            points.Add(new Vector3(radius - radius * MathF.Cos(a), 0.5f, BendAt + radius * MathF.Sin(a)));
        }
        for (float x = radius; x < 900f; x += 10f) points.Add(new Vector3(x, 0.5f, BendAt + radius));
        return points;
    }

    /// <summary>Metres right (negative: left) of the nearest leg of the route.</summary>
    private static float OffRoute(IReadOnlyList<Vector3> route, Vector3 at)
    {
        float best = float.MaxValue, offset = 0f;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var leg = route[i + 1] - route[i];
            float t = Math.Clamp(Vector3.Dot(at - route[i], leg) / leg.LengthSquared(), 0f, 1f);
            var to = at - (route[i] + leg * t);
            float distance = new Vector2(to.X, to.Z).Length();
            if (distance >= best) continue;
            best = distance;
            offset = Vector3.Dot(to, Vector3.Normalize(new Vector3(leg.Z, 0f, -leg.X)));
        }
        return offset;
    }

    [Theory]
    [InlineData(1f, false, false, 2.5f, true)]    // covers the chaser's side
    [InlineData(0f, false, false, 2.5f, false)]   // a driver that does not defend keeps its line
    [InlineData(1f, true, false, 2.5f, false)]    // a car alongside on that side: no move into it
    [InlineData(1f, false, true, -2.5f, true)]    // before a right-hand bend it holds the inside, whatever side the chaser is on
    public void ALeaderMovesOverToDefendOnlyWhenItDefendsAndNothingIsAlongsideThenReturnsToItsLine(float defence, bool carAlongside, bool bend, float chaserX, bool movesRight)
    {
        using var host = new EngineHost();
        TrackParts.Ground(1200f, 1200f, TrackMaterials.Asphalt, new Vector3(300f, 0f, 300f));
        var points = Route(bend);
        var route = new GameObject("Route").AddComponent<WaypointContainer>();
        foreach (var point in points) route.Add(point);
        var leader = Racer("Leader", 0, 0f, 0f, 60f, new RaceCraft(60f, 0.7f, 0f, 0f, Defence: defence), route);
        var chaser = Racer("Chaser", 9, chaserX, -22f, 60f, new RaceCraft(110f, 0.7f, chaserX, 0f), route);
        var cars = new List<ComputerDriver> { leader, chaser };
        if (carAlongside) cars.Add(Racer("Alongside", 0, 2.9f, 0f, 60f, new RaceCraft(60f, 0.7f, 2.9f, 0f), route));
        var field = cars.Select(d => d.Car!).ToList();
        foreach (var driver in cars) driver.Field = field;

        float movedRight = float.MinValue, closestBeside = float.MaxValue;
        bool chaserBy = false;
        for (int step = 0; step < 12 / Step; step++)
        {
            host.Step(Step);
            var at = leader.Transform.Position;
            // Only on the straight, while the chaser is still wholly behind, does a move count as a defence (in the bend the
            // route itself turns right).
            bool behind = chaser.Transform.Position.Z < at.Z - RaceCraft.CarLength;
            if (behind && (!bend || at.Z < BendAt - 5f)) movedRight = Math.Max(movedRight, at.X);
            if (carAlongside) closestBeside = Math.Min(closestBeside, cars[2].Transform.Position.X - at.X);
            chaserBy |= chaser.WaypointsPassed > leader.WaypointsPassed + 2;
        }

        if (movesRight) Assert.InRange(movedRight, 0.8f, RaceCraft.DefendShift + 0.5f);
        else Assert.True(movedRight < 0.3f, $"moved {movedRight:0.00} m toward the chaser");
        if (carAlongside) Assert.True(closestBeside > 2.3f, $"came within {closestBeside:0.00} m of the car alongside");
        // With the road open the chaser gets by in the end, and the leader is back on its own line.
        if (!carAlongside) Assert.True(chaserBy, "the chaser never got by");
        Assert.InRange(OffRoute(points, leader.Transform.Position), -0.5f, 0.5f);
        Assert.Equal(0, cars.Sum(d => d.Recoveries));
    }
}
