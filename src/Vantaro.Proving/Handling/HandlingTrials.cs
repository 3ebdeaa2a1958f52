using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Scenes.TestTrack;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Proving.Handling;

/// <summary>
/// Drives a garage car through the measured runs of its handling — flat-out runs, braking, a skid pad,
/// a handbrake flick, a sudden full lock, a 15° ramp, standing still, leaving the road and a lap of the
/// test track — each on its own headless host, with the controller's inputs set directly and a fixed
/// 50 Hz step, so the figures are the same on every run and every machine.
/// </summary>
public static class HandlingTrials
{
    public const float Step = 0.02f;
    private const float MsToKmh = 3.6f;
    private static readonly Material Paint = new("Proving ground", Color.FromHex(0x6A6A6A));

    /// <summary>Every figure of one car.</summary>
    public static HandlingFigures Measure(int slot)
    {
        var (zeroTo100, top, timeTo90, nitroTop) = Straight(slot);
        var (drift, driftKept, driftSkid) = HandbrakeTurn(slot, 60f);
        var (lateralG, bodyLean) = SkidPad(slot);
        return new HandlingFigures(
            slot, zeroTo100, top, timeTo90, nitroTop, Braking(slot),
            lateralG, bodyLean, TurnRadius(slot, 60f, 0.25f), TurnRadius(slot, 60f, 1f),
            drift, driftKept, driftSkid,
            new[] { 40f, 66f, 100f, 140f }.Max(speed => SuddenFullLock(slot, speed).WorstRoll),
            RampJump(slot, 60f), RampJump(slot, 90f),
            StandingStill(slot), LeaveTheRoad(slot), Lap(slot));
    }

    // ---- The runs ----

    /// <summary>Flat out from standing: seconds to 100 km/h, the speed after 40 s, seconds to 90 % of it, and the best speed on nitro.</summary>
    public static (float ZeroTo100, float TopSpeed, float TimeTo90, float NitroTop) Straight(int slot)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        var speeds = new List<float>();
        car.ThrottleInput = 1f;
        for (int i = 0; i < 40f / Step; i++)
        {
            run.Step();
            speeds.Add(car.Speed);
        }
        float top = speeds[^1];
        float zeroTo100 = FirstTime(speeds, 100f);
        float timeTo90 = FirstTime(speeds, 0.9f * top);
        float nitroTop = top;
        car.NitroInput = true;
        for (int i = 0; i < 5f / Step; i++)
        {
            run.Step();
            nitroTop = Math.Max(nitroTop, car.Speed);
        }
        return (zeroTo100, top, timeTo90, nitroTop);
    }

    /// <summary>Metres from 100 km/h to a stop on the brake pedal.</summary>
    public static float Braking(int slot)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(100f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        var from = car.Transform.Position;
        run.Until(() => car.ForwardSpeed <= 0.05f, 20f);
        car.BrakeInput = 0f;
        return Flatten(car.Transform.Position - from).Length();
    }

    /// <summary>
    /// The most sideways acceleration (in g) the car holds at full lock over a range of speeds, and the
    /// drawn body's lean (degrees) while it does.
    /// </summary>
    public static (float LateralG, float BodyLean) SkidPad(int slot)
    {
        float best = 0f, lean = 0f;
        foreach (float speed in new[] { 50f, 70f, 90f, 110f })
        {
            using var run = Flat(slot);
            var car = run.Car;
            run.Settle();
            run.ReachSpeed(speed);
            car.SteerInput = 1f;
            float sum = 0f;
            int samples = 0;
            for (int i = 0; i < 4f / Step; i++)
            {
                run.HoldSpeed(speed);
                run.Step();
                if (i * Step < 2f) continue;   // the steady part of the circle
                sum += LateralAcceleration(car);
                samples++;
                if (car.BodyVisual is { } drawn) lean = Math.Max(lean, Roll(drawn));
            }
            best = Math.Max(best, sum / samples / 9.81f);
        }
        return (best, lean);
    }

    /// <summary>Radius in metres of the steady circle at a speed and a share of full lock.</summary>
    public static float TurnRadius(int slot, float speedKmh, float steer)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(speedKmh);
        car.SteerInput = steer;
        float yawRate = 0f, speed = 0f;
        int samples = 0;
        for (int i = 0; i < 5f / Step; i++)
        {
            run.HoldSpeed(speedKmh);
            run.Step();
            if (i * Step < 3f) continue;
            yawRate += MathF.Abs(car.Body!.AngularVelocity.Y);
            speed += Flatten(car.Body.Velocity).Length();
            samples++;
        }
        return yawRate > 1e-4f ? speed / yawRate : float.PositiveInfinity;
    }

    /// <summary>
    /// Handbrake and full lock at a speed, throttle released: the yaw swung in the first second, the
    /// share of the speed kept after it, and the smallest wheel skid while the car was sliding.
    /// </summary>
    public static (float Yaw, float SpeedKept, float SkidWhileSliding) HandbrakeTurn(int slot, float speedKmh)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(speedKmh);
        float startSpeed = car.Speed;
        float startYaw = Heading(car.Transform);
        car.ThrottleInput = 0f;
        car.HandbrakeInput = 1f;
        car.SteerInput = 1f;
        float skid = float.MaxValue;
        for (int i = 0; i < 1f / Step; i++)
        {
            run.Step();
            if (SlipAngle(car) > 10f) skid = Math.Min(skid, MaxSkid(car));
        }
        float yaw = MathF.Abs(Mathf.DeltaAngle(startYaw, Heading(car.Transform)));
        return (yaw, car.Speed / startSpeed, skid == float.MaxValue ? 0f : skid);
    }

    /// <summary>Full lock at once at a held speed for three seconds: the worst roll of the chassis and the time spent on two wheels.</summary>
    public static (float WorstRoll, float SecondsOnTwoWheels) SuddenFullLock(int slot, float speedKmh)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(speedKmh);
        car.SteerInput = 1f;
        float worst = 0f, twoWheels = 0f;
        for (int i = 0; i < 3f / Step; i++)
        {
            run.HoldSpeed(speedKmh);
            run.Step();
            worst = Math.Max(worst, Roll(car.Transform));
            if (car.GroundedWheelCount <= 2 && Roll(car.Transform) > 5f) twoWheels += Step;
        }
        return (worst, twoWheels);
    }

    /// <summary>Off a 15° kicker at a held approach speed: the flight against the ballistic one and the landing.</summary>
    public static RampJumpFigures RampJump(int slot, float speedKmh)
    {
        using var run = Flat(slot);
        var car = run.Car;
        const float rampStart = 120f;
        float rise = 8f * MathF.Tan(15f * Mathf.Deg2Rad);
        TrackParts.Ramp("Kicker", new Vector3(0f, 0f, rampStart), 0f, 8f, 8f, rise, Paint);
        run.Settle();
        car.ThrottleInput = 1f;
        run.Until(() => car.Transform.Position.Z > rampStart - 5f || car.Speed >= speedKmh, 30f);
        bool launched = run.Until(() =>
        {
            if (car.Transform.Position.Z < rampStart + 8f) run.HoldSpeed(speedKmh);
            else car.ThrottleInput = car.BrakeInput = 0f;
            return car.Transform.Position.Z > rampStart && car.GroundedWheelCount == 0;
        }, 30f);
        car.ThrottleInput = car.BrakeInput = 0f;
        if (!launched) return new RampJumpFigures(speedKmh, 0f, 0f, 0f, 0f, false, false);

        var launchAt = car.Transform.Position;
        var launchVelocity = car.Body!.Velocity;
        float launchPitch = Pitch(car.Transform);
        float worstPitchChange = 0f;
        run.Until(() =>
        {
            worstPitchChange = Math.Max(worstPitchChange, MathF.Abs(Mathf.DeltaAngle(launchPitch, Pitch(car.Transform))));
            return car.GroundedWheelCount > 0;
        }, 10f);
        var touchdown = car.Transform.Position;
        float range = Flatten(touchdown - launchAt).Length();
        float ballistic = BallisticRange(launchVelocity, launchAt.Y - touchdown.Y, -PhysicsApi.Gravity.Y);

        // All four wheels down within a tenth of a second of the first, and no wheelless moment after.
        bool fourWheels = run.Until(() => car.AllWheelsGrounded, 0.1f + Step / 2f);
        bool hopped = false;
        for (int i = 0; i < 1.5f / Step; i++)
        {
            run.Step();
            hopped |= car.GroundedWheelCount == 0;
        }
        return new RampJumpFigures(speedKmh, Flatten(launchVelocity).Length() * MsToKmh, range, ballistic, worstPitchChange, fourWheels, hopped);
    }

    /// <summary>Seconds from coming to rest (below 0.5 km/h) until the speed read-outs show exactly zero; infinity if they never do within 3 s.</summary>
    public static float StandingStill(int slot)
    {
        using var run = Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(30f);
        car.ThrottleInput = 0f;
        car.BrakeInput = 1f;
        run.Until(() => car.Speed < 0.5f, 10f);
        car.BrakeInput = 0f;
        float start = run.Host.GameTime;
        bool zero = run.Until(() => car.Speed == 0f && car.ForwardSpeed == 0f && car.Body!.Velocity == Vector3.Zero, 3f);
        return zero ? run.Host.GameTime - start : float.PositiveInfinity;
    }

    /// <summary>
    /// Off the test track: from the west straight straight out through a gap in the barriers onto the
    /// grass, up to 110 km/h, swerving hard left and right there, then on over the edge of the world.
    /// Answers whether the car stayed on its wheels on the grass and whether it was put back after falling.
    /// </summary>
    public static LeaveTheRoadFigures LeaveTheRoad(int slot)
    {
        using var run = OnTestTrack(slot, computerDrives: false);
        var car = run.Car;
        // Between the barrier blocks centred at z = 5 and z = 15, heading west.
        car.Transform.SetPositionAndRotation(new Vector3(-3f, 0.6f, 10f), Rotation.Euler(0f, -90f, 0f));
        run.Settle();
        car.ThrottleInput = 1f;
        bool offRoad = run.Until(() => car.Transform.Position.X < -TestTrackScene.HalfWidth - 4f, 10f);
        run.Until(() => car.Speed >= 110f, 20f);
        float worstTilt = 0f;
        for (int i = 0; i < 6f / Step; i++)
        {
            run.HoldSpeed(110f);
            car.SteerInput = (int)(i * Step) % 2 == 0 ? -1f : 1f;
            run.Step();
            worstTilt = Math.Max(worstTilt, Tilt(car.Transform));
        }
        car.SteerInput = 0f;
        car.ThrottleInput = 1f;
        bool fell = run.Until(() => car.Transform.Position.Y < -20f, 40f);
        car.ThrottleInput = 0f;
        bool back = fell && run.Until(() => car.Transform.Position.Y > -1f && car.AllWheelsGrounded && Tilt(car.Transform) < 10f, 60f);
        return new LeaveTheRoadFigures(offRoad, worstTilt, fell, back);
    }

    /// <summary>
    /// The second lap of the test track with the computer driving this car alone: its time, how far the car
    /// strayed from the centre line (the barriers stand 10 m out), and how often the driver had to put it back.
    /// </summary>
    public static LapFigures Lap(int slot)
    {
        using var run = OnTestTrack(slot, computerDrives: true);
        var driver = run.Car.GetComponent<ComputerDriver>()!;
        var line = TestTrackScene.CentreLine();
        if (!run.Until(() => driver.Laps >= 1, 90f)) return new LapFigures(float.PositiveInfinity, float.PositiveInfinity, driver.Recoveries);
        float start = run.Host.GameTime;
        float worst = 0f;
        bool lapped = run.Until(() =>
        {
            worst = Math.Max(worst, DistanceToLoop(line, run.Car.Transform.Position));
            return driver.Laps >= 2;
        }, 90f);
        return new LapFigures(lapped ? run.Host.GameTime - start : float.PositiveInfinity, worst, driver.Recoveries);
    }

    private static float DistanceToLoop(IReadOnlyList<Vector3> loop, Vector3 point)
    {
        var p = Flatten(point);
        float best = float.MaxValue;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = Flatten(loop[i]);
            var b = Flatten(loop[(i + 1) % loop.Count]);
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    // ---- Scenes ----

    /// <summary>A long flat ground with the car at its start, heading north (+Z).</summary>
    public static TrialRun Flat(int slot)
    {
        var host = new EngineHost(new EngineOptions());
        TrackParts.Ground(200f, 4000f, Paint, new Vector3(0f, 0f, 1900f));
        var car = CarBuilder.Build(CarCatalog.Get(slot), new Vector3(0f, 0.6f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        car.PlayerControlled = false;
        return new TrialRun(host, car);
    }

    /// <summary>The test track with this car on the grid and no opponents.</summary>
    public static TrialRun OnTestTrack(int slot, bool computerDrives)
    {
        var scenes = new SceneCatalog();
        scenes.Register(TestTrackScene.Name, () => TestTrackScene.Build(new TestTrackOptions
        {
            PlayerSlot = slot, Opponents = 0, ComputerDrivesPlayer = computerDrives, WithScreenUi = false,
        }));
        var host = new EngineHost(new EngineOptions { Scenes = scenes });
        host.LoadScene(TestTrackScene.Name);
        host.Step(Step);
        var car = GameObject.FindWithTag(TestTrackScene.PlayerTag)!.GetComponent<VehicleController>()!;
        car.PlayerControlled = false;
        return new TrialRun(host, car);
    }

    /// <summary>Sets a car's pedals for its next step to hold a speed, like a cruise control.</summary>
    public static void HoldSpeed(VehicleController car, float kmh)
    {
        float error = kmh - car.Speed;
        car.ThrottleInput = Math.Clamp(error / 4f + 0.3f, 0f, 1f);
        car.BrakeInput = error < -3f ? Math.Clamp(-error / 10f, 0f, 1f) : 0f;
    }

    // ---- Measures ----

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Compass heading in degrees (0 north along +Z, 90 east along +X).</summary>
    public static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Mathf.Rad2Deg;

    /// <summary>Angle between the car's up and the world's up, in degrees.</summary>
    public static float Tilt(Transform t) => MathF.Acos(Math.Clamp(t.Up.Y, -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>Roll of the chassis about its own length, in degrees, whichever side.</summary>
    public static float Roll(Transform t) => MathF.Abs(MathF.Asin(Math.Clamp(t.Right.Y, -1f, 1f))) * Mathf.Rad2Deg;

    /// <summary>Nose-up pitch in degrees.</summary>
    public static float Pitch(Transform t) => MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>Angle in degrees between where the car points and where it travels on the ground.</summary>
    private static float SlipAngle(VehicleController car)
    {
        var v = Flatten(car.Body!.Velocity);
        if (v.LengthSquared() < 1f) return 0f;
        var f = Vector3.Normalize(Flatten(car.Transform.Forward));
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), f), -1f, 1f)) * Mathf.Rad2Deg;
    }

    private static float MaxSkid(VehicleController car) => car.Wheels.Max(w => MathF.Abs(w.SidewaysSlip));

    /// <summary>Sideways (centripetal) acceleration on the ground: speed times yaw rate.</summary>
    private static float LateralAcceleration(VehicleController car) =>
        Flatten(car.Body!.Velocity).Length() * MathF.Abs(car.Body.AngularVelocity.Y);

    private static float FirstTime(List<float> speeds, float reach)
    {
        int i = speeds.FindIndex(s => s >= reach);
        return i < 0 ? float.PositiveInfinity : (i + 1) * Step;
    }

    /// <summary>Horizontal distance a body thrown with this velocity covers before it has dropped <paramref name="drop"/> metres.</summary>
    public static float BallisticRange(Vector3 velocity, float drop, float gravity)
    {
        float up = velocity.Y;
        float time = (up + MathF.Sqrt(Math.Max(0f, up * up + 2f * gravity * drop))) / gravity;
        return Flatten(velocity).Length() * time;
    }
}
