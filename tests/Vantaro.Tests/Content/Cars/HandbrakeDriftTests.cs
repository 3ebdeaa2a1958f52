/*
 * Holds the results of the DriftTrials runs to limits: how far the handbrake turns a car, how much
 * speed it keeps and how long a drift can be held. The driving is done in the trials, so these
 * tests only choose car slots and judge the returned figures.
 */
using Vantaro.Proving.Handling;

namespace Vantaro.Tests.Content.Cars;

/// <summary>The handbrake turns the car and lets it drift; it never spins it round past half a turn.</summary>
public class HandbrakeDriftTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void TheHandbrakeHeldTwoSecondsAtFullLockTurnsTheCarRoundButNeverPastHalfATurn(int slot)
    {
        var (degrees, kept) = DriftTrials.TwoSecondHandbrake(slot);
        Assert.InRange(degrees, 90f, 180f);
        Assert.True(kept >= 0.4f, $"kept {kept:P0} of the speed");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AShortHandbrakeTapKinksTheCarIntoANewHeadingAndItDrivesOn(int slot)
    {
        var (degrees, drivesOn) = DriftTrials.Tap(slot);
        Assert.InRange(degrees, 20f, 60f);
        Assert.True(drivesOn);
    }

    [Fact]
    public void ADriftStartedWithTheHandbrakeIsHeldWithThrottleAndCounterSteerRoundAPlazaWithoutSpinning()
    {
        var plan = Vantaro.Content.Tracks.TrackBuilder.Plan(Vantaro.Content.Tracks.TrackSet.Ground, 1);
        // The plaza is recognised as the first group of exactly eight coins, and its centre is the
        // mean of their positions at ground height. A plan without such a group makes First throw.
        var plaza = plan.CoinGroups.First(g => g.Count == 8);
        var centre = new System.Numerics.Vector3(plaza.Average(p => p.X), 0f, plaza.Average(p => p.Z));
        var drift = DriftTrials.HeldDrift(3, plan, centre, turn: 1);
        Assert.False(drift.Spun);
        Assert.True(drift.Seconds >= 3f, $"held {drift.Seconds:F1} s");
        Assert.InRange(drift.MeanSlip, DriftTrials.BandLow, DriftTrials.BandHigh);
    }
}
