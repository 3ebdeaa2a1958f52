using Vantaro.Content.Cars.Proving;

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
        Assert.True(kept > 0.35f, $"kept {kept:P0} of the speed");
    }

    [Fact]
    public void AShortHandbrakeTapKinksTheFirstCarIntoANewHeadingAndItDrivesOn()
    {
        var (degrees, drivesOn) = DriftTrials.Tap(0);
        Assert.InRange(degrees, 20f, 60f);
        Assert.True(drivesOn);
    }
}
