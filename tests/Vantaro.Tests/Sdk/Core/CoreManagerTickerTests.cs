/*
 * Pins how CoreManager's task ticker counts periods, firings and removals. Tests add tasks with a
 * period in seconds, a callback and a tag, then drive frames through the host and compare what
 * fired. Frame lengths are chosen so that ticks fall at known moments of game time, which makes
 * the exact second of a firing or removal checkable.
 */
using Vantaro.Engine.Timing;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>The one-second task ticker, driven by exact frame times.</summary>
public class CoreManagerTickerTests
{
    /// <summary>
    /// With period 2 and three firings, the callback gets 2, 1, 0 at seconds 2, 4, 6 and the task
    /// goes at second 8. With one firing it gets 0 at second 2 and goes at 4; with none it goes at
    /// 2 without firing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 1, 0 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(0, new int[0])]
    public void ATaskWithNFiringsFiresNTimesCountingDownThenIsRemovedOnePeriodLater(int rTimes, int[] expected)
    {
        using var sdk = new SdkTestHost();
        var fired = new List<(int Left, int Second)>();
        var core = sdk.Core;
        core.AddTask(2, left => fired.Add((left, (int)MathF.Round(Time.GameTime))), "t", rTimes);

        // Ten seconds in frames of 0.25 s: a tick at each whole second.
        for (int i = 0; i < 40; i++) sdk.Host.Step(0.25f);

        Assert.Equal(expected, fired.Select(f => f.Left));
        Assert.Equal(expected.Select((_, i) => 2 * (i + 1)), fired.Select(f => f.Second));
        // Removed at the period after the last firing (or the first period when it never fires).
        Assert.False(core.HaveTargetTask("t"));
    }

    [Fact]
    public void ATaskIsRemovedExactlyOnePeriodAfterItsLastFiring()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        core.AddTask(2, _ => { }, "t", 1);
        // The firing is at second 2, so removal is due at 4: at 3.5 the task must still be listed,
        // and the next half second removes it.
        sdk.Host.RunFor(3.5f, 0.25f);
        Assert.True(core.HaveTargetTask("t"));
        sdk.Host.RunFor(0.5f, 0.25f);
        Assert.False(core.HaveTargetTask("t"));
    }

    [Fact]
    public void ARecurringTaskFiresEveryPeriodWithMinusOneAndStays()
    {
        using var sdk = new SdkTestHost();
        var fired = new List<int>();
        var core = sdk.Core;
        var task = core.AddTask(3, fired.Add, "loop");
        Assert.True(task.isRecycle);

        sdk.Host.RunFor(9f, 0.25f);

        Assert.Equal([-1, -1, -1], fired);
        Assert.True(core.HaveTargetTask("loop"));
    }

    [Fact]
    public void AFrameOfOneAndAHalfSecondsRunsOneTickNotTwo()
    {
        using var sdk = new SdkTestHost();
        // Raises the frame cap above 1.5 s, since a lower cap would shorten the long frames below.
        Time.MaximumDeltaTime = 2f;
        var ticks = new List<int>();
        sdk.Core.AddTask(1, ticks.Add, "every");

        sdk.Host.Step(1.5f);
        Assert.Single(ticks);
        sdk.Host.Step(1.5f);
        Assert.Equal(2, ticks.Count);
        // A tick takes one second off the timer and the rest carries over: 0 + 1.5 - 1 = 0.5, then
        // 0.5 + 1.5 - 1 = 1. The second frame reaches 2.0 yet still ticks once.
        Assert.Equal(1f, sdk.Core.timer);
    }

    [Fact]
    public void TheTickerRunsOnGameTimeAndStopsWhileTheGameIsFrozen()
    {
        using var sdk = new SdkTestHost();
        var ticks = 0;
        sdk.Core.AddTask(1, _ => ticks++, "every");

        Time.TimeScale = 0f;
        sdk.Host.RunFor(5f, 0.1f);
        Assert.Equal(0, ticks);

        Time.TimeScale = 1f;
        sdk.Host.RunFor(2f, 0.1f);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void PausedTasksDoNotCountAndTasksCanBeRemovedByTagOrByThemselves()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        var log = new List<string>();
        var paused = core.AddTask(1, _ => log.Add("paused"), "p");
        paused.pauseFlag = true;
        core.AddTask(1, _ => log.Add("gone"), "g");
        TimerTaskItem? self = null;
        // The lambda reads self when it fires, after the assignment, so the task can remove itself
        // while the ticker is running it.
        self = core.AddTask(1, _ => { log.Add("self"); core.RemoveTask(self); }, "s");

        core.RemoveTaskByTarget("g");
        sdk.Host.RunFor(3f, 0.25f);

        Assert.Equal(["self"], log);
        Assert.Equal(0, paused.cTime);
        Assert.False(core.HaveTargetTask("s"));
        Assert.True(core.HaveTargetTask("p"));
    }

    [Fact]
    public void AFailingTaskIsLoggedAndTheOthersStillFire()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        int fired = 0;
        core.AddTask(1, _ => fired++, "ok");
        core.AddTask(1, _ => throw new InvalidOperationException("boom"), "bad");

        sdk.Host.RunFor(2f, 0.25f);

        // Two firings in two seconds show that the exception stops neither the other task nor the
        // next tick.
        Assert.Equal(2, fired);
        Assert.True(sdk.Logs.Contains("timer task 'bad' failed"));
    }
}
