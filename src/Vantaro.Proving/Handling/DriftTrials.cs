using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Content.Cars;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Proving.Handling;

/// <summary>The handbrake's three measured runs of one car.</summary>
/// <param name="TapDegrees">Heading change from a 0.3 s handbrake tap at 80 km/h with full steer, once the car drives on straight.</param>
/// <param name="TapDrivesOn">After the tap the car is rolling on at speed, pointing where it goes.</param>
/// <param name="HeldSeconds">The shortest of the held drifts' longest spells with the slip angle inside the drift band.</param>
/// <param name="HeldMeanSlip">Mean slip angle over those spells, in degrees.</param>
/// <param name="Spins">Held drifts that spun (slip past 90°).</param>
/// <param name="Drifts">Held drifts tried.</param>
/// <param name="TwoSecondDegrees">Heading change with the handbrake held 2 s at full lock from 60 km/h, turned degrees summed (a spin counts past 180).</param>
/// <param name="TwoSecondSpeedKept">Share of the 60 km/h left after those 2 s.</param>
public sealed record DriftFigures(
    int Slot, float TapDegrees, bool TapDrivesOn, float HeldSeconds, float HeldMeanSlip, int Spins, int Drifts,
    float TwoSecondDegrees, float TwoSecondSpeedKept);

/// <summary>
/// The handbrake's runs: a short tap that kinks the car into a new heading, a drift started with the
/// handbrake and held with throttle and counter-steer round the open map's paved plazas, and the handbrake
/// held at full lock. Each run has its own headless host and a fixed step, so the figures repeat exactly.
/// </summary>
public static class DriftTrials
{
    private const float Step = HandlingTrials.Step;
    /// <summary>The slip band a held drift must stay in, in degrees.</summary>
    public const float BandLow = 15f, BandHigh = 45f;
    private const float TargetSlip = 28f;
    /// <summary>The handbrake is let go once the tail has swung this far out, in degrees.</summary>
    private const float KickSlip = 20f;
    private const float CircleRadius = 42f;
    /// <summary>A driver catches the slide this long after letting go of the handbrake.</summary>
    private const float ReactionSeconds = 0.8f;

    public static DriftFigures Measure(int slot)
    {
        var (tap, drivesOn) = Tap(slot);
        var held = HeldDrifts(slot);
        var (turned, kept) = TwoSecondHandbrake(slot);
        var good = held.Where(h => !h.Spun).ToList();
        return new DriftFigures(slot, tap, drivesOn,
            held.Min(h => h.Seconds), good.Count > 0 ? good.Average(h => h.MeanSlip) : 0f, held.Count(h => h.Spun), held.Count,
            turned, kept);
    }

    /// <summary>A 0.3 s handbrake tap at 80 km/h with full steer, then 2.5 s on part throttle with the wheel caught against the slide.</summary>
    public static (float Degrees, bool DrivesOn) Tap(int slot)
    {
        using var run = HandlingTrials.Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(80f);
        float turned = 0f, heading = HandlingTrials.Heading(car.Transform);
        void Track()
        {
            float now = HandlingTrials.Heading(car.Transform);
            turned += Mathf.DeltaAngle(heading, now);
            heading = now;
        }
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.SteerInput = 1f;
        car.HandbrakeInput = 1f;
        for (int i = 0; i < 0.3f / Step; i++)
        {
            run.Step();
            Track();
        }
        car.HandbrakeInput = 0f;
        car.ThrottleInput = 0.6f;
        for (int i = 0; i < 2.5f / Step; i++)
        {
            // Driving on: the wheel caught against the slide until the car runs straight again.
            car.SteerInput = i * Step < ReactionSeconds ? 0f : Math.Clamp(0.05f * SignedSlip(car), -1f, 1f);
            run.Step();
            Track();
        }
        bool drivesOn = car.Speed > 40f && SlipAngle(car) < 5f && car.AllWheelsGrounded;
        return (MathF.Abs(turned), drivesOn);
    }

    /// <summary>The handbrake held 2 s at full lock from 60 km/h, throttle released: degrees turned and the share of the speed kept.</summary>
    public static (float Degrees, float SpeedKept) TwoSecondHandbrake(int slot)
    {
        using var run = HandlingTrials.Flat(slot);
        var car = run.Car;
        run.Settle();
        run.ReachSpeed(60f);
        float start = car.Speed;
        float turned = 0f, heading = HandlingTrials.Heading(car.Transform);
        car.ThrottleInput = 0f;
        car.BrakeInput = 0f;
        car.SteerInput = 1f;
        car.HandbrakeInput = 1f;
        for (int i = 0; i < 2f / Step; i++)
        {
            run.Step();
            float now = HandlingTrials.Heading(car.Transform);
            turned += Mathf.DeltaAngle(heading, now);
            heading = now;
        }
        return (MathF.Abs(turned), car.Speed / start);
    }

    /// <summary>One held drift: its longest spell inside the band, the mean slip over it, and whether it spun.</summary>
    public readonly record struct DriftHold(float Seconds, float MeanSlip, bool Spun);

    /// <summary>A held drift round each of the open map's plazas, turning left and turning right.</summary>
    public static IReadOnlyList<DriftHold> HeldDrifts(int slot)
    {
        var plan = TrackBuilder.Plan(TrackSet.Ground, 1);
        // The plazas are where the rings of eight coins lie, round their middles.
        var plazas = plan.CoinGroups.Where(g => g.Count == 8).Select(g => new Vector3(g.Average(p => p.X), 0f, g.Average(p => p.Z))).ToList();
        var drifts = new List<DriftHold>();
        foreach (var centre in plazas)
            foreach (int turn in new[] { -1, 1 })
                drifts.Add(HeldDrift(slot, plan, centre, turn));
        return drifts;
    }

    /// <summary>
    /// Round a circle in a plaza at 55 km/h, then the handbrake with the wheel into the bend until the tail swings out, then
    /// 6 s of throttle and counter-steer aiming at <see cref="TargetSlip"/> while following the circle.
    /// </summary>
    public static DriftHold HeldDrift(int slot, TrackPlan plan, Vector3 centre, int turn)
    {
        var previous = EngineHost.Current;
        try
        {
            using var host = new EngineHost(new EngineOptions { MinimumLogLevel = Engine.Logging.LogLevel.Warning });
            TrackBuilder.Build(plan, new GameObject("Open map").Transform);
            // On the circle's south point heading east turns left round it (counter-clockwise seen from above) when turn is −1.
            var at = centre + new Vector3(0f, 0.7f, turn < 0 ? -CircleRadius : CircleRadius);
            var car = CarBuilder.Build(CarCatalog.Get(slot), at, Rotation.Euler(0f, 90f, 0f)).GetComponent<VehicleController>()!;
            car.PlayerControlled = false;
            void Run(float seconds, Action each)
            {
                for (int i = 0; i < seconds / Step; i++)
                {
                    each();
                    host.Step(Step);
                }
            }
            Run(1f, () => { });
            // Up to speed on the circle with the wheel following it.
            Run(6f, () =>
            {
                HandlingTrials.HoldSpeed(car, 55f);
                car.SteerInput = FollowCircle(car, centre, turn);
            });
            // The handbrake with the wheel into the bend until the tail has swung out (at most a second).
            for (int i = 0; i < 1f / Step && SignedSlip(car) * -turn < KickSlip; i++)
            {
                car.ThrottleInput = 0.3f;
                car.BrakeInput = 0f;
                car.SteerInput = turn;
                car.HandbrakeInput = 1f;
                host.Step(Step);
            }
            car.HandbrakeInput = 0f;
            float spell = 0f, best = 0f, slipSum = 0f, bestSlipSum = 0f, lastSlip = 0f;
            bool spun = false;
            Run(6f, () =>
            {
                float slip = SignedSlip(car) * -turn;   // positive while the nose points into the bend
                spun |= MathF.Abs(slip) > 90f;
                bool inBand = slip is >= BandLow and <= BandHigh;
                spell = inBand ? spell + Step : 0f;
                slipSum = inBand ? slipSum + slip * Step : 0f;
                if (spell > best)
                {
                    best = spell;
                    bestSlipSum = slipSum;
                }
                // Counter-steer against too much slip (and its growth), into the bend when it fades; the throttle keeps the rear loose.
                float rate = (slip - lastSlip) / Step;
                lastSlip = slip;
                float steer = 0.08f * (TargetSlip - slip) - 0.012f * rate;
                car.SteerInput = Math.Clamp(turn * steer + 0.3f * FollowCircle(car, centre, turn), -1f, 1f);
                car.ThrottleInput = Math.Clamp(0.9f + 0.02f * (TargetSlip - slip) - 0.03f * (car.Speed - 55f), 0.3f, 1f);
                car.BrakeInput = 0f;
            });
            return new DriftHold(best, best > 0f ? bestSlipSum / best : 0f, spun);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Steering that keeps the car on a circle: aim at a point a little way round it ahead.</summary>
    private static float FollowCircle(VehicleController car, Vector3 centre, int turn)
    {
        var p = car.Transform.Position - centre;
        float angle = MathF.Atan2(p.Z, p.X) + -turn * 0.35f;   // counter-clockwise is −1
        var aim = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CircleRadius;
        var local = Vector3.Transform(aim - car.Transform.Position, Quaternion.Conjugate(car.Transform.Rotation));
        float heading = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        return Math.Clamp(heading / 20f, -1f, 1f);
    }

    /// <summary>Where the car travels relative to where it points, in degrees: positive when it slides to its right (its nose left of its path).</summary>
    public static float SignedSlip(VehicleController car)
    {
        var v = car.Body!.Velocity;
        var local = Vector3.Transform(new Vector3(v.X, 0f, v.Z), Quaternion.Conjugate(car.Transform.Rotation));
        if (local.X * local.X + local.Z * local.Z < 1f) return 0f;
        return MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
    }

    private static float SlipAngle(VehicleController car) => MathF.Abs(SignedSlip(car));
}
