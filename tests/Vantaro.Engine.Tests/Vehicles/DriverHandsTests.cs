/*
 * Checks the layer between a driver's decisions and the car's controls, which delays them, caps
 * the throttle and varies the steering. Each call to Pass takes one decision and returns the
 * inputs for that time step, so results depend on the calls before it. The tests feed simple known
 * inputs and read the effect from the output.
 */
using Vantaro.Engine.Vehicles;
using Xunit;

namespace Vantaro.Engine.Tests.Vehicles;

public class DriverHandsTests
{
    private const float Step = 0.02f;

    [Fact]
    public void TheHumanLikeHandsPassEachDecisionOnAfterTheReactionDelay()
    {
        var hands = new DriverHands(DriverStyle.HumanLike, Step);
        var passed = new List<DriverInputs>();
        // The brake carries the step number, so each output tells which decision it came from.
        for (int i = 0; i < 20; i++) passed.Add(hands.Pass(new DriverInputs(0f, 0.5f, i)));

        // 150 ms at 50 steps a second is 7.5 steps, rounded to 8: nothing arrives before then.
        Assert.All(passed.Take(8), p => Assert.Equal(default, p));
        for (int i = 8; i < 20; i++) Assert.Equal(i - 8, passed[i].Brake);
    }

    [Fact]
    public void TheThrottleIsCappedAndTheSteeringGainWandersWithinItsBand()
    {
        // Without the delay each output belongs to the input just given, so dividing by the
        // steering sent in yields the current gain.
        var hands = new DriverHands(DriverStyle.HumanLike with { ReactionSeconds = 0f }, Step);
        float lowest = float.MaxValue, highest = float.MinValue, biggestStep = 0f, last = float.NaN;
        // 50 steps a second for 120 seconds, long enough for the slow gain to reach both sides of
        // its band.
        for (int i = 0; i < 50 * 120; i++)
        {
            var got = hands.Pass(new DriverInputs(0.5f, 1f, 0f));
            Assert.Equal(0.85f, got.Throttle);
            float gain = got.Steer / 0.5f;
            lowest = Math.Min(lowest, gain);
            highest = Math.Max(highest, gain);
            if (!float.IsNaN(last)) biggestStep = Math.Max(biggestStep, MathF.Abs(gain - last));
            last = gain;
        }
        // Two-sided ranges: the gain must stay within 0.85 to 1.15, yet also come below 0.95 and
        // above 1.05, so a constant gain fails.
        Assert.InRange(lowest, 0.85f - 1e-4f, 0.95f);
        Assert.InRange(highest, 1.05f, 1.15f + 1e-4f);
        Assert.True(biggestStep < 0.005f, $"the gain jumped by {biggestStep} in one step");
    }

    [Fact]
    public void TheSameSeedGivesTheSameHandsAndAnotherSeedOthers()
    {
        static float[] Gains(int seed)
        {
            var hands = new DriverHands(DriverStyle.HumanLike with { Seed = seed, ReactionSeconds = 0f }, Step);
            return Enumerable.Range(0, 500).Select(_ => hands.Pass(new DriverInputs(1f, 0f, 0f)).Steer).ToArray();
        }
        Assert.Equal(Gains(1), Gains(1));
        Assert.NotEqual(Gains(1), Gains(2));
    }
}
