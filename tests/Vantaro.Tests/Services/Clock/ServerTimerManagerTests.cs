/*
 * Pins where ServerTimerManager's clock takes its time from and how it moves on between answers. A
 * loopback server plays the time service, and tests wait for the background request to end and
 * then step a frame before they look at the result. The clock advances by real time, while the
 * retry delay runs on game time, so Time.TimeScale is used to tell the two apart.
 */
using Vantaro.Engine.Timing;
using Vantaro.Services.Clock;
using Vantaro.Services.Save;
using Vantaro.Settings;
using Vantaro.TestSupport;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Clock;

public class ServerTimerManagerTests
{
    /// <summary>
    /// Upper bound on waiting for a background request, not a delay: the wait is asserted, so
    /// running out of time fails the test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Allows a small drift either way, because the clock is a sum of frame times.
    /// </summary>
    private static void Within(DateTime expected, DateTime actual, double seconds = 0.05) =>
        Assert.InRange((actual - expected).TotalSeconds, -seconds, seconds);

    [Fact]
    public void WithoutAHostTheClockRunsFromTheDeviceTimeAndNothingIsFetched()
    {
        using var env = new ServiceHost(settings: new BuildSettings { ServerTimeHost = "" });
        var timer = ServerTimerManager.Create();
        env.Clock.Advance(TimeSpan.FromHours(5)); // the device clock is read once, at creation
        SaveManager.Create().SetLoginID("p");

        Assert.True(env.Log.Contains("No server-time host is set"));
        var start = timer.GetCurrentDateTimeUtc();
        Assert.Equal(ServiceHost.Start, start);
        env.Host.RunFor(90f, 0.25f);
        Within(start.AddSeconds(90), timer.GetCurrentDateTimeUtc());
        Assert.False(timer.HasServerTime);
    }

    [Fact]
    public void TheServerAnswerSetsTheClockAndRealTimeAdvancesIt()
    {
        using var server = new LoopbackServer(_ => (200, "1700000000000"));
        using var env = new ServiceHost(settings: new BuildSettings { ServerTimeHost = server.Host });
        var timer = ServerTimerManager.Create();
        // Lets the clock move before the answer comes, so the check below shows that the answer
        // replaces the time rather than adding to it.
        env.Host.RunFor(5f, 0.25f);

        SaveManager.Create().SetLoginID("p"); // the login id asks for the server time
        Assert.True(env.Host.WaitForBackgroundWork(Limit));
        // Delivers the answer on a frame. The frame lasts 0.25 s but the tolerance is 0.05 s, so
        // its length must not be added to the new time.
        env.Host.Step(0.25f);

        Assert.True(timer.HasServerTime);
        Assert.Equal(["/getTime"], server.Requests.Select(r => r.Path));
        var expected = TimeUtil.ConvertLongToDateTime(1700000000000, false);
        Within(expected, timer.GetCurrentDateTimeUtc());
        Time.TimeScale = 0f; // real time, not game time
        env.Host.RunFor(90f, 0.25f);
        Within(expected.AddSeconds(90), timer.GetCurrentDateTimeUtc());
        Assert.Equal((int)(expected.AddSeconds(90) - ServerTimerManager.EpochL).TotalSeconds, timer.GetTicks(), tolerance: 1);
    }

    [Fact]
    public void AFailedRequestIsRetriedEverySecondOfGameTime()
    {
        int calls = 0;
        // Requests one and two get status 500 and the third succeeds. The counter uses Interlocked
        // because the handler can run off the test thread.
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref calls) <= 2 ? (500, "busy") : (200, "1700000000000"));
        // Gives the host with a scheme and a trailing slash, where other tests pass it bare; both
        // forms must work.
        using var env = new ServiceHost(settings: new BuildSettings { ServerTimeHost = "http://" + server.Host + "/" });
        var timer = ServerTimerManager.Create();
        timer.GetServeTime();
        Assert.True(env.Host.WaitForBackgroundWork(Limit));
        env.Host.Step(0.25f);
        Assert.Single(server.Requests);

        // While the game is frozen the retry waits.
        Time.TimeScale = 0f;
        env.Host.RunFor(5f, 0.25f);
        Assert.Single(server.Requests);
        Time.TimeScale = 1f;

        // Waiting before each step keeps frames from outrunning a request in flight. Forty frames
        // cap the loop at 10 s of game time, ample for two retries one second apart.
        for (int i = 0; i < 40 && !timer.HasServerTime; i++)
        {
            Assert.True(env.Host.WaitForBackgroundWork(Limit));
            env.Host.Step(0.25f);
        }
        Assert.True(timer.HasServerTime);
        Assert.Equal(3, server.Requests.Count);
        Within(TimeUtil.ConvertLongToDateTime(1700000000000, false), timer.GetCurrentDateTimeUtc(), 0.3);
    }

    /// <summary>
    /// A status of 200 ends the request even if the body is unusable, unlike the 500 above. The
    /// long row of nines is numeric but too large for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void AnUnparsableAnswerKeepsTheClockAndIsNotRetried(string body)
    {
        using var server = new LoopbackServer(_ => (200, body));
        using var env = new ServiceHost(settings: new BuildSettings { ServerTimeHost = server.Host });
        var timer = ServerTimerManager.Create();
        var start = timer.GetCurrentDateTimeUtc();
        timer.GetServeTime();
        Assert.True(env.Host.WaitForBackgroundWork(Limit));
        // Five seconds would fit several one-second retries, and the second wait lets a late one
        // finish before requests are counted.
        env.Host.RunFor(5f, 0.25f);
        Assert.True(env.Host.WaitForBackgroundWork(Limit));

        Assert.Single(server.Requests);
        Assert.False(timer.HasServerTime);
        Within(start.AddSeconds(5), timer.GetCurrentDateTimeUtc());
        Assert.True(env.Log.Contains("The server time answer is not a number"));
    }

    [Fact]
    public void TheInstanceIsClearedWhenDestroyed()
    {
        using var env = new ServiceHost();
        var timer = ServerTimerManager.Create();
        Assert.Same(timer, ServerTimerManager.I);
        Vantaro.Engine.Core.GameObject.Destroy(timer.GameObject);
        env.Host.Step(0.1f);
        Assert.Null(ServerTimerManager.I);
    }
}
