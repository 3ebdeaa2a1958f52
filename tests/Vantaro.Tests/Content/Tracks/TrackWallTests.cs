using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>
/// The first car against the barriers of the first course track: a glancing hit slides on along the
/// barrier, no hit carries the car over it, a car stopped nose-first against it backs free by reversing,
/// and a car dropped onto a barrier's top does not stay there.
/// </summary>
public class TrackWallTests
{
    private const float Frame = 0.02f;

    private sealed class Run : IDisposable
    {
        private readonly EngineHost _host = new(new EngineOptions { MinimumLogLevel = Vantaro.Engine.Logging.LogLevel.Warning });
        private readonly RoadPath _road;
        public VehicleController Car { get; }

        /// <summary>The car on the start straight, turned <paramref name="angle"/> degrees toward the right barrier, at <paramref name="kmh"/>.</summary>
        public Run(float angle, float kmh)
        {
            var plan = TrackBuilder.Plan(TrackSet.Levels, 1);
            // The plan serves the build, while the road from the layout of the same set and level
            // gives the centre line that the car is measured against.
            _road = TrackLayout.Create(TrackSet.Levels, 1).Road;
            TrackBuilder.Build(plan, new GameObject("Level 1").Transform);
            var node = _road.At(40f);
            var car = CarBuilder.Build(CarCatalog.Get(0), node.Position + new Vector3(0f, 0.6f, 0f), Rotation.Euler(0f, node.Yaw + angle, 0f));
            Car = car.GetComponent<VehicleController>()!;
            Car.PlayerControlled = false;
            // The car is placed 0.6 m above the road and gets 0.3 s to settle. The speed is set
            // only afterwards, so that the wait does not use it up.
            _host.RunFor(0.3f, Frame);
            // Dividing by 3.6 turns km/h into m/s: 100 km/h becomes about 27.8 m/s along the car's
            // nose.
            Car.Body!.Velocity = car.Transform.Forward * (kmh / 3.6f);
        }

        /// <summary>Runs for <paramref name="seconds"/>, failing if the car leaves the road between the barriers or tips over.</summary>
        public void RunOnTheRoad(float seconds, Func<bool>? until = null)
        {
            // The condition is tested before each step, so one that already holds runs no step at
            // all. Without a condition the loop runs for the full time.
            for (float t = 0f; t < seconds && until?.Invoke() != true; t += Frame)
            {
                _host.Step(Frame);
                var at = Car.Transform.Position;
                var node = _road.Nodes.MinBy(n => Vector3.DistanceSquared(n.Position, at));
                // The offset from the nearest road node is projected on the node's right axis,
                // which leaves the sideways distance only. On a 12 m wide road the car's position
                // must stay less than 6 m from the centre line.
                float side = MathF.Abs(Vector3.Dot(at - node.Position, node.Right));
                Assert.True(side < node.Width / 2f, $"the car is {side:F2} m off the centre line, beyond the barrier of a {node.Width} m road");
                // An up value of 0.8 is a lean of about 37 degrees.
                Assert.True(Car.Transform.Up.Y > 0.8f, $"the car tipped over (up {Car.Transform.Up.Y:F2})");
            }
        }

        public void Dispose() => _host.Dispose();
    }

    [Theory]
    [InlineData(8f, 30f)]
    [InlineData(8f, 100f)]
    [InlineData(15f, 60f)]
    [InlineData(25f, 100f)]
    [InlineData(40f, 30f)]
    public void AGlancingHitSlidesOnAlongTheBarrier(float angle, float kmh)
    {
        using var run = new Run(angle, kmh);
        run.Car.ThrottleInput = 1f;
        run.RunOnTheRoad(2.5f);
        Assert.True(run.Car.Speed > 30f, $"stopped by the barrier: {run.Car.Speed:F1} km/h");
        // Braking hard after the scrape, the car stays between the barriers.
        run.Car.ThrottleInput = 0f;
        run.Car.HandbrakeInput = 1f;
        run.RunOnTheRoad(3f);
    }

    [Theory]
    [InlineData(60f, 30f, 0f)]
    [InlineData(85f, 60f, 0f)]
    [InlineData(70f, 80f, 0f)]
    [InlineData(85f, 30f, -1f)]
    [InlineData(60f, 60f, 1f)]
    public void ACarStoppedAgainstTheBarrierBacksFreeWithinTwoSeconds(float angle, float kmh, float steer)
    {
        using var run = new Run(angle, kmh);
        run.Car.ThrottleInput = 1f;
        run.RunOnTheRoad(1f);
        run.RunOnTheRoad(3f, until: () => run.Car.Speed < 2f);
        Assert.True(run.Car.Speed < 2f, $"expected the hit to stop the car, it goes on at {run.Car.Speed:F1} km/h");
        var stuckAt = run.Car.Transform.Position;

        run.Car.ThrottleInput = 0f;
        run.Car.BrakeInput = 1f;
        run.Car.SteerInput = steer;
        run.RunOnTheRoad(2f);
        float backed = Vector3.Distance(stuckAt, run.Car.Transform.Position);
        Assert.True(backed > 2f, $"reversing moved the car only {backed:F2} m in 2 s");

        // Then forward again, steering away from the barrier, the car drives off.
        run.Car.BrakeInput = 0f;
        run.Car.ThrottleInput = 1f;
        run.Car.SteerInput = -1f;
        run.RunOnTheRoad(2f);
        Assert.True(run.Car.Speed > 15f, $"the car does not get going again: {run.Car.Speed:F1} km/h");
    }

    [Theory]
    [InlineData(0f, 0f)]       // lying along the barrier's top, square on it
    [InlineData(0f, 0.15f)]    // a little to the road's side
    [InlineData(6f, -0.1f)]    // skewed, a little to the outside
    [InlineData(90f, 0f)]      // across it, balanced in the middle
    public void ACarLeftOnABarriersTopSlidesOff(float yaw, float offset)
    {
        using var host = new EngineHost(new EngineOptions { MinimumLogLevel = Vantaro.Engine.Logging.LogLevel.Warning });
        var road = TrackLayout.Create(TrackSet.Levels, 1).Road;
        TrackBuilder.Build(TrackBuilder.Plan(TrackSet.Levels, 1), new GameObject("Level 1").Transform);
        var node = road.At(40f);
        float barrier = node.Width / 2f + 0.3f;
        var top = node.Position + node.Right * (barrier + offset) + new Vector3(0f, 2.2f, 0f);
        var car = CarBuilder.Build(CarCatalog.Get(0), top, Rotation.Euler(0f, node.Yaw + yaw, 0f)).GetComponent<VehicleController>()!;
        car.PlayerControlled = false;
        host.RunFor(4f, Frame);
        var at = car.Transform.Position;
        float side = Vector3.Dot(at - node.Position, node.Right);
        float height = at.Y - node.Position.Y;
        // Off the top: back on the road, or beyond the barrier and falling.
        Assert.True(MathF.Abs(side - barrier) > 0.9f || height < 0.5f, $"the car rests on the barrier: {side:F2} m out, {height:F2} m up");
    }

    [Theory]
    [InlineData(TrackSet.Levels)]
    [InlineData(TrackSet.LevelsMaster)]
    public void EveryArchPostStandsOutsideTheBarriers(TrackSet set)
    {
        using var host = new EngineHost(new EngineOptions { MinimumLogLevel = Vantaro.Engine.Logging.LogLevel.Warning });
        for (int level = 1; level <= TrackBuilder.LevelCount(set); level++)
        {
            var road = TrackLayout.Create(set, level).Road;
            var child = new GameObject($"Level {level}");
            TrackBuilder.Build(TrackBuilder.Plan(set, level), child.Transform);
            foreach (var post in child.GetComponentsInChildren<Transform>().Where(t => t.GameObject.Name.EndsWith(" post")))
            {
                var at = post.Position;
                var node = road.Nodes.MinBy(n => Vector3.DistanceSquared(n.Position, at));
                float inner = MathF.Abs(Vector3.Dot(at - node.Position, node.Right)) - post.LossyScale.X / 2f;
                Assert.True(inner > node.Width / 2f + 0.6f, $"{set} {level}: {post.GameObject.Name} reaches {inner:F2} m from the centre of a {node.Width} m road");
                Assert.Equal(TrackParts.WallLayer, post.GameObject.Layer);
            }
            child.SetActive(false);
        }
    }
}
