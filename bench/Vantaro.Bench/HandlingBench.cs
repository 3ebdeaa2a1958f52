using System.Globalization;
using Vantaro.Content.Cars;
using Vantaro.Proving.Handling;

namespace Vantaro.Bench;

/// <summary>
/// The handling figures of every garage car from one run of the proving trials: acceleration, top
/// speed and how soon it is neared, nitro, braking, grip and turning, the handbrake drift, the sudden
/// full lock, the 15° ramp at two speeds, standing still, leaving the road, and a test-track lap.
/// </summary>
public sealed class HandlingBench : IBenchmark
{
    public string Name => "handling";
    public string Description => "handling figures of the ten cars from the proving trials";

    public int Run(string[] args)
    {
        var slots = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : Enumerable.Range(0, CarCatalog.Count).ToArray();
        var all = slots.Select(HandlingTrials.Measure).ToList();
        foreach (var f in all) Console.WriteLine(Line(f));
        var laps = all.Select(f => f.Lap.Seconds).ToList();
        Console.WriteLine(FormattableString.Invariant($"handling: laps {string.Join(" / ", laps.Select(l => l.ToString("F2", CultureInfo.InvariantCulture)))} s"));
        return 0;
    }

    private static string Line(HandlingFigures f) => string.Create(CultureInfo.InvariantCulture,
        $"handling: slot {f.Slot} 0-100 {f.ZeroTo100Seconds:F1} s, top {f.TopSpeed:F0} km/h (90 % at {f.SecondsTo90PercentOfTop:F1} s), nitro {f.NitroTopSpeed:F0}, " +
        $"brake 100-0 {f.BrakingMetres:F1} m, grip {f.LateralG:F2} g (body lean {f.BodyLean:F1} deg), radius at 60 km/h {f.QuarterLockRadius:F1} m quarter / {f.FullLockRadius:F1} m full lock, " +
        $"handbrake at 60 {f.DriftYaw:F0} deg yaw {f.DriftSpeedKept * 100f:F0} % speed kept skid {f.DriftSkid:F2}, full-lock roll {f.WorstRollAtFullLock:F1} deg, " +
        $"{Ramp(f.Ramp60)}, {Ramp(f.Ramp90)}, reads 0 after {f.SecondsToReadZero:F2} s, " +
        $"off road: tilt {f.LeaveTheRoad.WorstTiltOnGrass:F0} deg fell {f.LeaveTheRoad.FellOffTheWorld} back {f.LeaveTheRoad.PutBackOnTheRoad}, lap {f.Lap.Seconds:F2} s (widest {f.Lap.WorstOffsetFromCentre:F1} m off the centre line, {f.Lap.Recoveries} resets)");

    private static string Ramp(RampJumpFigures r) => FormattableString.Invariant(
        $"ramp {r.ApproachKmh:F0}: launch {r.LaunchKmh:F0} km/h range {r.Range:F1}/{r.BallisticRange:F1} m ({r.RangeError * 100f:+0;-0} %) pitch {r.PitchChange:F0} deg {(r.LandedOnFourWheels ? "four wheels" : "not on four")}{(r.Hopped ? " hop" : "")}");
}
