/*
 * Drives the task ticker by stepping the test host with chosen frame lengths, then checks which
 * tasks fired, when, and whether they are still listed. AddTask takes the period in seconds, the
 * callback, a tag and, optionally, the number of firings. Frames of 0.25 s add up without rounding
 * error, so whole-second ticks fall on exact frames.
 */
using Vantaro.Engine.Timing;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>The one-second task ticker, driven by exact frame times.</summary>
public class CoreManagerTickerTests
{
    [Theory]
    [InlineData(3, new[] { 2, 1, 0 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(0, new int[0])]
    public void A_task_with_n_firings_fires_n_times_counting_down_then_is_removed_one_period_later(int rTimes, int[] expected)
    {
        using var sdk = new SdkTestHost();
        var fired = new List<(int Left, int Second)>();
        var core = sdk.Core;
        // With three firings and a period of 2, the callback gets 2, 1 and 0 at seconds 2, 4 and
        // 6, and the task is removed at second 8. Zero firings means the task goes at second 2
        // without calling anyone.
        core.AddTask(2, left => fired.Add((left, (int)MathF.Round(Time.GameTime))), "t", rTimes);

        // Ten seconds in frames of 0.25 s: a tick at each whole second.
        for (int i = 0; i < 40; i++) sdk.Host.Step(0.25f);

        Assert.Equal(expected, fired.Select(f => f.Left));
        Assert.Equal(expected.Select((_, i) => 2 * (i + 1)), fired.Select(f => f.Second));
        // Removed at the period after the last firing (or the first period when it never fires).
        Assert.False(core.HaveTargetTask("t"));
    }

    [Fact]
    public void A_task_is_removed_exactly_one_period_after_its_last_firing()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        core.AddTask(2, _ => { }, "t", 1);
        // The only firing is at second 2, so at 3.5 the task is still listed although it has
        // nothing left to do. The next half second reaches second 4, the period that removes it.
        sdk.Host.RunFor(3.5f, 0.25f);
        Assert.True(core.HaveTargetTask("t"));
        sdk.Host.RunFor(0.5f, 0.25f);
        Assert.False(core.HaveTargetTask("t"));
    }

    [Fact]
    public void A_recurring_task_fires_every_period_with_minus_one_and_stays()
    {
        using var sdk = new SdkTestHost();
        var fired = new List<int>();
        var core = sdk.Core;
        // Leaving out the number of firings makes the task recurring, and its callback gets -1
        // because there is no count to report.
        var task = core.AddTask(3, fired.Add, "loop");
        Assert.True(task.isRecycle);

        sdk.Host.RunFor(9f, 0.25f);

        Assert.Equal([-1, -1, -1], fired);
        Assert.True(core.HaveTargetTask("loop"));
    }

    [Fact]
    public void A_frame_of_one_and_a_half_seconds_runs_one_tick_not_two()
    {
        using var sdk = new SdkTestHost();
        // The limit on frame time is raised so that the frames of 1.5 s are not cut short.
        Time.MaximumDeltaTime = 2f;
        var ticks = new List<int>();
        sdk.Core.AddTask(1, ticks.Add, "every");

        sdk.Host.Step(1.5f);
        Assert.Single(ticks);
        sdk.Host.Step(1.5f);
        Assert.Equal(2, ticks.Count);
        // Each frame runs at most one tick and carries the rest over: 1.5 leaves 0.5, then 0.5 +
        // 1.5 leaves 1.0. That full second is still waiting.
        Assert.Equal(1f, sdk.Core.timer);
    }

    [Fact]
    public void The_ticker_runs_on_game_time_and_stops_while_the_game_is_frozen()
    {
        using var sdk = new SdkTestHost();
        var ticks = 0;
        sdk.Core.AddTask(1, _ => ticks++, "every");

        // A scale of 0 stops game time while frames continue, and the frozen five seconds are not
        // made up afterwards.
        Time.TimeScale = 0f;
        sdk.Host.RunFor(5f, 0.1f);
        Assert.Equal(0, ticks);

        Time.TimeScale = 1f;
        sdk.Host.RunFor(2f, 0.1f);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Paused_tasks_do_not_count_and_tasks_can_be_removed_by_tag_or_by_themselves()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        var log = new List<string>();
        var paused = core.AddTask(1, _ => log.Add("paused"), "p");
        paused.pauseFlag = true;
        core.AddTask(1, _ => log.Add("gone"), "g");
        TimerTaskItem? self = null;
        // The callback reads the variable only when it runs, and no frame passes before AddTask
        // has assigned it. Removing itself during its own tick must not upset the ticker or allow
        // another firing.
        self = core.AddTask(1, _ => { log.Add("self"); core.RemoveTask(self); }, "s");

        core.RemoveTaskByTarget("g");
        sdk.Host.RunFor(3f, 0.25f);

        Assert.Equal(["self"], log);
        // A paused task does not even count seconds, so its counter is still 0 after three ticks.
        Assert.Equal(0, paused.cTime);
        Assert.False(core.HaveTargetTask("s"));
        Assert.True(core.HaveTargetTask("p"));
    }

    [Fact]
    public void A_failing_task_is_logged_and_the_others_still_fire()
    {
        using var sdk = new SdkTestHost();
        var core = sdk.Core;
        int fired = 0;
        core.AddTask(1, _ => fired++, "ok");
        // The exception is caught per task and logged with its tag, so the other task fires in
        // both seconds.
        core.AddTask(1, _ => throw new InvalidOperationException("boom"), "bad");

        sdk.Host.RunFor(2f, 0.25f);

        Assert.Equal(2, fired);
        Assert.True(sdk.Logs.Contains("timer task 'bad' failed"));
    }
}
