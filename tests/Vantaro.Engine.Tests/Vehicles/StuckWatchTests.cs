using System.Numerics;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Engine.Tests.Vehicles;

/// <summary>Stuck means: the throttle held 4 s and the car still within 1 m of where that began.</summary>
public sealed class StuckWatchTests
{
    [Theory]
    [InlineData(0f, true, 4.1f, true)]      // standing still, throttle held
    [InlineData(0.2f, true, 4.1f, true)]    // creeping 0.8 m in 4 s
    [InlineData(0.3f, true, 4.1f, false)]   // 1.2 m in 4 s is moving
    [InlineData(0f, true, 3.9f, false)]     // not yet 4 s
    [InlineData(0f, false, 10f, false)]     // nobody is trying to drive
    public void AStillCarWithTheThrottleHeldIsStuckAfterFourSeconds(float metresPerSecond, bool throttle, float seconds, bool stuck)
    {
        var watch = new StuckWatch();
        bool now = false;
        for (float t = 0f; t <= seconds; t += 0.02f) now = watch.Watch(new Vector3(0f, 0f, metresPerSecond * t), throttle, 0.02f);
        Assert.Equal(stuck, now);
        Assert.Equal(stuck ? 1 : 0, watch.Moments);
    }

    [Fact]
    public void LettingGoOfTheThrottleOrAResetStartsTheWatchAgain()
    {
        var watch = new StuckWatch();
        for (int i = 0; i < 150; i++) watch.Watch(Vector3.Zero, true, 0.02f);
        watch.Watch(Vector3.Zero, false, 0.02f);
        for (int i = 0; i < 150; i++) Assert.False(watch.Watch(Vector3.Zero, true, 0.02f));
        watch.Reset();
        for (int i = 0; i < 150; i++) Assert.False(watch.Watch(Vector3.Zero, true, 0.02f));
        for (int i = 0; i < 60; i++) watch.Watch(Vector3.Zero, true, 0.02f);
        Assert.True(watch.IsStuck);
        Assert.Equal(1, watch.Moments);
    }
}
