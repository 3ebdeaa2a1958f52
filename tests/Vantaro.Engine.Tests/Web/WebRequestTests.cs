/*
 * Exercises WebRequest against a loopback HTTP server, with the engine host stepped by hand. Tests
 * that use a callback go through Run, which sends the request, waits for the background work and
 * then steps one frame, because the completion is handed over during a frame and not from the
 * worker. The coroutine test follows the same path but yields on the request instead of passing a
 * callback.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Tests.Support;
using Vantaro.TestSupport;
using Vantaro.Engine.Web;

namespace Vantaro.Engine.Tests.Web;

public class WebRequestTests
{
    /// <summary>
    /// Upper bound on the wait for background work, so a request that never ends fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Sends a request and runs frames until its completion has been delivered on the main thread.</summary>
    private static (WebResponse response, int completedOnThread) Run(Engine.Hosting.EngineHost host, WebRequest request)
    {
        WebResponse? response = null;
        int thread = -1;
        request.Send(r => { response = r; thread = Environment.CurrentManagedThreadId; });
        // Send must return before the callback has run, even for an address that can be rejected
        // at once, so callers can rely on one order of events.
        Assert.Null(response);
        Assert.True(host.WaitForBackgroundWork(Limit));
        host.Step(0.02f);
        Assert.NotNull(response);
        return (response!, thread);
    }

    [Fact]
    public void GetAndPostReachTheServerAndCompleteOnTheMainThread()
    {
        using var server = new LoopbackServer(r => (200, r.Method == "GET" ? "1700000000000" : "got:" + r.Body));
        using var host = TestHost.Create();

        var (get, thread) = Run(host, WebRequest.Get(server.Url("/getTime")));
        // The test thread is the one that calls Step, so equal ids prove the callback ran inside
        // the frame and not on a worker.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(get.IsSuccess);
        Assert.Equal("1700000000000", get.Body);

        // The non-ASCII character shows that the body survives encoding on the way out and
        // decoding on the way back.
        var (post, _) = Run(host, WebRequest.Post(server.Url("/report"), "a=1&b=两", "application/x-www-form-urlencoded"));
        Assert.Equal(200, post.StatusCode);
        Assert.Equal("got:a=1&b=两", post.Body);
        var received = server.Requests.Single(r => r.Method == "POST");
        Assert.Equal("/report", received.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", received.ContentType);
    }

    [Fact]
    public void AServerErrorKeepsItsBodyAndSaysWhy()
    {
        using var server = new LoopbackServer(_ => (500, "broken"));
        using var host = TestHost.Create();
        var (response, _) = Run(host, WebRequest.Post(server.Url("/x"), "{}", "application/json"));
        Assert.False(response.IsSuccess);
        Assert.Equal(500, response.StatusCode);
        Assert.Equal("broken", response.Body);
        Assert.Contains("500", response.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/nothing-listens")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void NoServerOrABadAddressCompletesWithAnErrorAndNoStatus(string template)
    {
        using var host = TestHost.Create();
        // Only the first template holds the placeholder; for the other two Replace changes nothing
        // and the port is ignored.
        var url = template.Replace("{port}", LoopbackServer.FreePort().ToString());
        var (response, _) = Run(host, WebRequest.Get(url));
        Assert.True(response.IsNetworkError);
        Assert.NotEmpty(response.Error);
    }

    [Fact]
    public void ARequestThatOutlivesItsTimeOutEndsWithAnError()
    {
        using var release = new ManualResetEventSlim();
        // The handler blocks until the test releases it, so the reply cannot beat the 0.3 second
        // limit. The 30 second cap ends the handler even if the release is never reached.
        using var server = new LoopbackServer(_ => { release.Wait(TimeSpan.FromSeconds(30)); return (200, "late"); });
        using var host = TestHost.Create();
        var request = WebRequest.Get(server.Url("/slow"));
        request.TimeoutSeconds = 0.3f;
        var (response, _) = Run(host, request);
        // Frees the blocked handler before the server is disposed at the end of the test.
        release.Set();
        Assert.True(response.IsNetworkError);
        Assert.Contains("timed out", response.Error);
    }

    [Fact]
    public void ACoroutineCanWaitForARequest()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var host = TestHost.Create();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.Url = server.Url("/");
        waiter.StartCoroutine(waiter.Fetch());
        Assert.True(host.WaitForBackgroundWork(Limit));
        host.Step(0.02f);
        // One frame delivers the completion; the second gives the coroutine room to resume and
        // store the body.
        host.Step(0.02f);
        Assert.Equal("ok", waiter.Result);
    }

    private sealed class Waiter : Behaviour
    {
        public string Url = "";
        public string? Result;

        public System.Collections.IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url).Send();
            yield return request;
            // Response may be read without a null check here because the yield resumes after the
            // request has completed.
            Result = request.Response!.Body;
        }
    }
}
