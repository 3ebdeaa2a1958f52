/*
 * Drives catalogue cars on a flat strip and checks speed, braking, jumps, nitro, wheel contact and
 * repeatability, along with the order of the catalogue's own figures. Driving tests get a host and
 * car from VehicleTestScene, set inputs on the controller and step the host at 0.02 s; inputs stay
 * set until changed, so a test must release the throttle before it brakes. The catalogue tests
 * need no host. Each driving test disposes its host when it ends.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Tests.Content.Cars;

public class VehicleControllerTests
{
    /// <summary>
    /// The three drives follow on from each other, so the speeds belong to 5, 25 and 30 seconds of
    /// full throttle. The last two must both lie within 97 to 101 percent of the car's rated speed,
    /// which shows that it has settled and isn't still climbing.
    /// </summary>
    [Fact]
    public void ACarOnFlatGroundAcceleratesAndSettlesAtItsTopSpeed()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 0);
        using var _ = host;
        host.RunFor(1f, 0.02f);   // settle on the springs
        Assert.True(car.AllWheelsGrounded);
        Assert.True(car.Speed < 1f);

        float after5 = VehicleTestScene.DriveFlatOut(host, car, 5f);
        float after25 = VehicleTestScene.DriveFlatOut(host, car, 20f);
        float after30 = VehicleTestScene.DriveFlatOut(host, car, 5f);
        Assert.True(after5 > 60f, $"accelerates: {after5} km/h after 5 s");
        Assert.InRange(after25, car.SpeedValue * 0.97f, car.SpeedValue * 1.01f);
        Assert.InRange(after30, car.SpeedValue * 0.97f, car.SpeedValue * 1.01f);
        Assert.True(VehicleTestScene.Tilt(car.Transform) < 3f);
        Assert.InRange(car.Transform.Position.X, -1f, 1f);   // straight on
    }

    /// <summary>
    /// Only the handbrake slows the car, since the throttle is released and the foot brake left
    /// alone. It stays on for a further second to show that a stopped car doesn't creep.
    /// </summary>
    [Fact]
    public void TheHandbrakeStopsAMovingCar()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 2);
        using var _ = host;
        VehicleTestScene.DriveFlatOut(host, car, 6f);
        Assert.True(car.Speed > 70f);
        car.ThrottleInput = 0f;
        car.HandbrakeInput = 1f;
        bool stopped = host.RunUntil(() => car.Speed < 1f, 10f, 0.02f);
        Assert.True(stopped, $"still at {car.Speed} km/h");
        Assert.True(VehicleTestScene.Tilt(car.Transform) < 5f);
        var at = car.Transform.Position;
        host.RunFor(1f, 0.02f);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.3f, "stays put while held");
    }

    [Fact]
    public void AHigherGarageSlotIsFasterThanALowerOne()
    {
        // Each call builds its own strip and disposes it, so no run inherits speed or position
        // from another.
        float Reach(int slot, float seconds)
        {
            var (host, car) = VehicleTestScene.FlatStrip(slot);
            using var _ = host;
            host.RunFor(0.5f, 0.02f);
            return VehicleTestScene.DriveFlatOut(host, car, seconds);
        }
        Assert.True(Reach(7, 6f) > Reach(2, 6f) + 10f);
        Assert.True(Reach(9, 40f) > Reach(4, 40f) + 30f);
        // Starts at 1 because each slot is compared with the one before it. The comparisons are
        // strict, so two equal neighbours fail as well.
        for (int slot = 1; slot < CarCatalog.Count; slot++)
        {
            var lower = CarCatalog.Get(slot - 1);
            var higher = CarCatalog.Get(slot);
            Assert.True(higher.TopSpeed > lower.TopSpeed);
            Assert.True(higher.ZeroTo100 < lower.ZeroTo100);
            // Divided by mass, because a heavier car needs more force for the same deceleration.
            Assert.True(higher.BrakeForce / higher.Mass > lower.BrakeForce / lower.Mass);
            Assert.True(higher.Grip > lower.Grip && higher.MaxSteerAngle > lower.MaxSteerAngle);
        }
    }

    /// <summary>
    /// The expected figures follow a pattern: speed is ten per slot counted from one, and the other
    /// three are 1.1, 1.2 and 1.3 times that, capped at 100. Slot 7 gives 80, 88 and 96, and its
    /// 104 becomes 100.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 11, 12, 13)]
    [InlineData(6, 70, 77, 84, 91)]
    [InlineData(7, 80, 88, 96, 100)]
    [InlineData(9, 100, 100, 100, 100)]
    public void CarStatsFollowTheGarageBars(int slot, int speed, int handling, int brakes, int acceleration)
    {
        var car = CarCatalog.Get(slot);
        // Rounded before the cast, since a cast alone cuts off decimals and would turn 69.99 into
        // 69.
        Assert.Equal(speed, (int)MathF.Round(car.SpeedStat * 100f));
        Assert.Equal(handling, (int)MathF.Round(car.HandlingStat * 100f));
        Assert.Equal(brakes, (int)MathF.Round(car.BrakesStat * 100f));
        Assert.Equal(acceleration, (int)MathF.Round(car.AccelerationStat * 100f));
    }

    [Fact]
    public void EveryGarageCarHasItsOwnBodyAndColours()
    {
        // Joined into one text per car because texts compare by content, so two cars with the same
        // outline would collapse into one entry of the set.
        var looks = CarCatalog.All.Select(c => string.Join("|", c.Shape.TopLine.Concat(c.Shape.CabinLine))).ToHashSet();
        Assert.Equal(CarCatalog.Count, looks.Count);
        Assert.Equal(CarCatalog.Count, CarCatalog.All.Select(c => c.BodyColor).Distinct().Count());
    }

    [Fact]
    public void TheCarStaysUprightOverARampAndAfterAJump()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 4);
        using var _ = host;
        // Ramp, block and reversed ramp form one hump from z 60 to 90, flat at 1.2 m between 70
        // and 80. The kicker at 200 has nothing behind it, so the car leaves its edge at 1.4 m.
        TrackParts.Ramp("Hump", new Vector3(0f, 0f, 60f), 0f, 8f, 10f, 1.2f, VehicleTestScene.Paint);
        TrackParts.Block("Top", new Vector3(0f, 0.6f, 75f), new Vector3(8f, 1.2f, 10f), VehicleTestScene.Paint);
        TrackParts.Ramp("Down", new Vector3(0f, 0f, 90f), 180f, 8f, 10f, 1.2f, VehicleTestScene.Paint);
        TrackParts.Ramp("Kicker", new Vector3(0f, 0f, 200f), 0f, 8f, 8f, 1.4f, VehicleTestScene.Paint);

        float worstTilt = 0f, highest = 0f;
        bool airborne = false;
        car.ThrottleInput = 1f;
        host.RunUntil(() =>
        {
            worstTilt = Math.Max(worstTilt, VehicleTestScene.Tilt(car.Transform));
            highest = Math.Max(highest, car.Transform.Position.Y);
            // Only counts past z 200, so a hop over the hump can't pass for the jump off the
            // kicker.
            airborne |= car.GroundedWheelCount == 0 && car.Transform.Position.Z > 200f;
            return car.Transform.Position.Z > 320f;
        }, 30f, 0.02f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        host.RunFor(3f, 0.02f);

        Assert.True(airborne, "the kicker throws the car into the air");
        Assert.True(highest > 1.8f, $"highest point {highest}");
        Assert.True(worstTilt < 35f, $"tilted {worstTilt}°");
        Assert.True(VehicleTestScene.Tilt(car.Transform) < 3f);
        Assert.True(car.AllWheelsGrounded);
        Assert.InRange(car.Transform.Position.X, -3f, 3f);
    }

    /// <summary>
    /// The figures start from a full 100. Two seconds at 25 leave about 50, and five would use 125,
    /// so it is empty before the second check. Five seconds of refilling at 4 then give about 20.
    /// </summary>
    [Fact]
    public void NitroDrainsWhileUsedAndRefillsSlowly()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 3);
        using var _ = host;
        host.RunFor(0.5f, 0.02f);
        car.ThrottleInput = 1f;
        car.NitroInput = true;
        host.RunFor(2f, 0.02f);
        Assert.InRange(car.Nitro, 40f, 60f);      // 25 per second
        Assert.True(car.IsNitroActive);
        host.RunFor(3f, 0.02f);
        Assert.Equal(0f, car.Nitro);
        Assert.False(car.IsNitroActive);
        car.NitroInput = false;
        host.RunFor(5f, 0.02f);
        Assert.InRange(car.Nitro, 15f, 25f);      // 4 per second
    }

    [Fact]
    public void WheelsReportContactAndSkidInAHandbrakeTurn()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 5);
        using var _ = host;
        VehicleTestScene.DriveFlatOut(host, car, 4f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(car.Wheels, w => Assert.InRange(w.ContactPoint.Y, -0.05f, 0.05f));
        Assert.All(car.Wheels, w => Assert.True(MathF.Abs(w.SidewaysSlip) < 0.1f));
        var links = car.GameObject.GetComponentsInChildren<CarWheel>();
        // Compares the order as well: the links found in the car's children must name the wheels
        // in the same sequence as the controller's own list.
        Assert.Equal(car.Wheels, links.Select(l => l.Wheel!));
        Assert.All(links, l => Assert.Same(car, l.Controller));
        car.SteerInput = 1f;
        car.HandbrakeInput = 1f;
        float peak = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step(0.02f);
            // Keeps the largest slip of any wheel over 60 steps, or 1.2 s, since the skid may have
            // faded by the last one. The 0.14 asked for lies above the 0.1 allowed when driving
            // straight.
            peak = Math.Max(peak, car.Wheels.Max(w => MathF.Abs(w.SidewaysSlip)));
        }
        Assert.True(peak > 0.14f, $"peak skid {peak}");
    }

    /// <summary>
    /// Inputs depend only on the step number, so any difference between the runs comes from the
    /// simulation. Exact equality is meant: a tolerance would hide small differences that grow over
    /// time.
    /// </summary>
    [Fact]
    public void TheSameInputsGiveTheSamePositionsOnTwoRuns()
    {
        static List<Vector3> Run()
        {
            var (host, car) = VehicleTestScene.FlatStrip(slot: 6);
            using var _ = host;
            TrackParts.Ramp("Kicker", new Vector3(0f, 0f, 60f), 0f, 8f, 8f, 1.4f, VehicleTestScene.Paint);
            var trace = new List<Vector3>();
            for (int i = 0; i < 400; i++)
            {
                car.ThrottleInput = i < 300 ? 1f : 0f;
                car.SteerInput = MathF.Sin(i * 0.05f) * 0.3f;
                // The handbrake is on for steps 251 to 279, while the throttle is still down until
                // step 299, so the trace includes a powered slide.
                car.HandbrakeInput = i is > 250 and < 280 ? 1f : 0f;
                host.Step(0.02f);
                if (i % 10 == 0) trace.Add(car.Transform.Position);
            }
            return trace;
        }
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // Makes sure the car really drove off, as two cars standing still would match too.
        Assert.True(first[^1].Z > 50f);
    }

    [Fact]
    public void ACarMovedByCodeWhileDrivingLandsCalmlyWhereItWasPut()
    {
        var (host, car) = VehicleTestScene.FlatStrip(slot: 2);
        using var _ = host;
        VehicleTestScene.DriveFlatOut(host, car, 5f);
        car.ThrottleInput = 0f;
        var target = new Vector3(10f, 0.6f, 20f);
        car.Transform.SetPositionAndRotation(target, Rotation.Euler(0f, 90f, 0f));
        // Called after the move: the 0.3 m allowed below leaves no room for speed left over from
        // the drive.
        car.Stop();
        host.RunFor(2f, 0.02f);
        // Height is left out, because the car is put down at 0.6 m and then settles on its
        // springs.
        Assert.True(Vector3.Distance(new Vector3(target.X, 0f, target.Z), new Vector3(car.Transform.Position.X, 0f, car.Transform.Position.Z)) < 0.3f);
        Assert.True(VehicleTestScene.Tilt(car.Transform) < 2f);
        // A yaw of 90° turns a car facing +z to face +x, hence the check on X.
        Assert.True(car.Transform.Forward.X > 0.99f);
        Assert.True(car.Body!.AngularVelocity.Length() < 0.05f);
    }
}
