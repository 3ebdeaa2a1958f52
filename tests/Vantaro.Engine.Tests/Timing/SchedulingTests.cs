/*
 * Checks delayed calls, coroutines, fixed steps and frame times by driving a headless host with
 * chosen frame lengths, so no test waits for real time to pass. Probe writes what happens to it
 * into an event list, and the tests compare that list with the expected order. Time is read and
 * set through static members, so a host has to exist before a test touches the time scale or
 * creates objects.
 */
using System.Collections;
using Vantaro.Engine.Core;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Tests.Timing;

public class SchedulingTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// The game time is part of the entry, so a test can check when a call fired as well as
        /// that it did. One test also schedules this method by its name as a string, which must
        /// change if the method is renamed.
        /// </summary>
        public void Mark() => Events.Add($"mark@{Time.GameTime:0.00}");

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Events.Add("game-wait done");
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Events.Add("real-wait done");
        }

        /// <summary>
        /// Passes through a next-frame wait, an end-of-frame wait and a nested coroutine in turn,
        /// logging the frame number after the first two so that a late or early resume shows up.
        /// </summary>
        public IEnumerator Frames()
        {
            Events.Add($"frame {Time.FrameCount}");
            yield return null;
            Events.Add($"frame {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Events.Add($"end of frame {Time.FrameCount}");
            yield return Nested();
            Events.Add("after nested");
        }

        private IEnumerator Nested()
        {
            yield return new WaitUntil(() => Time.FrameCount >= 5);
            Events.Add($"nested at {Time.FrameCount}");
        }
    }

    private static (Engine.Hosting.EngineHost host, Probe probe) Make()
    {
        // The host comes first because the new GameObject isn't told which host it belongs to and
        // joins the current one.
        var host = TestHost.Create();
        var probe = new GameObject("probe").AddComponent<Probe>();
        return (host, probe);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var (host, probe) = Make();
        using var _ = host;
        probe.Invoke(probe.Mark, 1f);
        probe.StartCoroutine(probe.GameWait(1f));
        probe.StartCoroutine(probe.RealWait(1f));

        Time.TimeScale = 0f;
        // Three seconds of frames pass at scale 0, enough for the real-time wait of 1 second,
        // while game time stays at 0.
        host.RunFor(3f, 0.1f);
        Assert.Equal(new[] { "real-wait done" }, probe.Events);
        Assert.Equal(0f, Time.GameTime);

        Time.TimeScale = 1f;
        // The game-time waits still need their full second here, so nothing was credited during
        // the freeze. The extra 0.05 is slack beyond the 1 second mark.
        host.RunFor(1.05f, 0.1f);
        Assert.Equal(new[] { "real-wait done", "mark@1.00", "game-wait done" }, probe.Events);
    }

    [Fact]
    public void FixedStepsStopAtTimeScaleZeroAndFollowGameTime()
    {
        using var host = TestHost.Create();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.RunFor(1f, 0.01f);
        // 50 steps in one second of game time means a fixed step of 0.02 seconds, although frames
        // are 0.01 long.
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 0f;
        host.RunFor(1f, 0.01f);
        Assert.Equal(50, counter.Steps);
        Time.TimeScale = 2f;
        host.RunFor(0.5f, 0.01f);
        // Half a second at scale 2 is one second of game time, which adds 50 steps to the earlier
        // 50.
        Assert.Equal(100, counter.Steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void CoroutinesResumeOnNextFrameEndOfFrameAndConditions()
    {
        var (host, probe) = Make();
        using var _ = host;
        host.Step(0.02f);
        probe.StartCoroutine(probe.Frames());
        // Ten frames are enough to pass frame 5, which the nested WaitUntil needs. The outer
        // coroutine goes on only after the nested one has finished.
        host.RunFor(0.2f, 0.02f);
        Assert.Equal(new[] { "frame 1", "frame 2", "end of frame 2", "nested at 5", "after nested" }, probe.Events);
    }

    [Fact]
    public void CancelInvokeRemovesOnlyThatBehavioursCalls()
    {
        var (host, probe) = Make();
        using var _ = host;
        var other = new GameObject("other").AddComponent<Probe>();
        probe.Invoke(probe.Mark, 0.5f);
        probe.Invoke("Mark", 0.6f);
        other.Invoke(other.Mark, 0.5f);
        // Cancelling by delegate also removes the call that was scheduled by name. The other
        // probe's call to the same method stays, since calls belong to their behaviour.
        probe.CancelInvoke(probe.Mark);
        Assert.False(probe.IsInvoking());

        host.RunFor(1f, 0.05f);
        Assert.Empty(probe.Events);
        Assert.Single(other.Events);
    }

    [Fact]
    public void RepeatingCallsKeepTheirRateUntilCancelled()
    {
        var (host, probe) = Make();
        using var _ = host;
        probe.InvokeRepeating(probe.Mark, 0.5f, 1f);
        // The first call comes after 0.5 seconds and the next ones 1 second apart, so 2.6 seconds
        // hold calls at 0.5, 1.5 and 2.5.
        host.RunFor(2.6f, 0.05f);
        Assert.Equal(new[] { "mark@0.50", "mark@1.50", "mark@2.50" }, probe.Events);
        probe.CancelInvoke();
        host.RunFor(2f, 0.05f);
        Assert.Equal(3, probe.Events.Count);
    }

    [Fact]
    public void DestroyedOrDeactivatedOwnersEndTheirWork()
    {
        var (host, probe) = Make();
        using var _ = host;
        var doomed = new GameObject("doomed").AddComponent<Probe>();
        doomed.Invoke(doomed.Mark, 0.5f);
        doomed.StartCoroutine(doomed.GameWait(0.5f));
        probe.StartCoroutine(probe.GameWait(0.5f));
        // One owner is destroyed and the other only deactivated, and both happen before the 0.5
        // second waits are due.
        GameObject.Destroy(doomed.GameObject);
        probe.GameObject.SetActive(false);

        host.RunFor(1f, 0.05f);
        Assert.Empty(doomed.Events);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void LongFramesAreClampedForTheGameButNotForRealTime()
    {
        using var host = TestHost.Create();
        host.Step(2f);
        // Game time advances by at most a third of a second per frame, while the unscaled delta
        // and the real-time clock take the full 2 seconds.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(2f, Time.RealtimeSinceStartup, 5);
    }
}
