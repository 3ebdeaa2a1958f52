using System.Globalization;
using Vantaro.Content.Cars;
using Vantaro.Proving.Handling;

namespace Vantaro.Bench;

/// <summary>
/// The handbrake of every garage car: a 0.3 s tap at 80 km/h, drifts held with throttle and counter-steer
/// round the open map's plazas, and the handbrake held 2 s at full lock from 60 km/h. Prints the first and
/// the last car's line, then the ranges over all ten.
/// </summary>
public sealed class DriftBench : IBenchmark
{
    public string Name => "drift";
    public string Description => "the handbrake's tap, held drift and 2 s full-lock turn of the ten cars";

    public int Run(string[] args)
    {
        var all = new DriftFigures[CarCatalog.Count];
        Parallel.For(0, all.Length, slot => all[slot] = DriftTrials.Measure(slot));
        foreach (var f in all)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"slot {f.Slot}: tap {f.TapDegrees:F0} deg ({(f.TapDrivesOn ? "drives on" : "DOES NOT DRIVE ON")}), held {f.HeldSeconds:F1} s at {f.HeldMeanSlip:F0} deg, spins {f.Spins} of {f.Drifts}, 2 s {f.TwoSecondDegrees:F0} deg {f.TwoSecondSpeedKept * 100f:F0} %"));
        foreach (var f in new[] { all[0], all[^1] })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"drift: tap turns {f.TapDegrees:F0} deg; held drift {f.HeldSeconds:F1} s at {f.HeldMeanSlip:F0} deg mean slip, spins {f.Spins} of {f.Drifts}; 2 s handbrake turns {f.TwoSecondDegrees:F0} deg keeping {f.TwoSecondSpeedKept * 100f:F0} % of the speed"));
        static string Range(IEnumerable<float> values, string format)
        {
            var list = values.ToList();
            return list.Min().ToString(format, CultureInfo.InvariantCulture) + "–" + list.Max().ToString(format, CultureInfo.InvariantCulture);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drift: tap turns {Range(all.Select(f => f.TapDegrees), "F0")} deg; held drift {Range(all.Select(f => f.HeldSeconds), "F1")} s at {Range(all.Select(f => f.HeldMeanSlip), "F0")} deg mean slip, spins {all.Sum(f => f.Spins)} of {all.Sum(f => f.Drifts)}; 2 s handbrake turns {Range(all.Select(f => f.TwoSecondDegrees), "F0")} deg keeping {Range(all.Select(f => f.TwoSecondSpeedKept * 100f), "F0")} % of the speed"));
        return 0;
    }
}
