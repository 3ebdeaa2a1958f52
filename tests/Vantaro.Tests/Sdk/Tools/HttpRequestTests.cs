/*
 * Posts through ToolManager to a local server and checks both sides: what the server received and
 * which callback got the answer. Most tests go through Post, which sends the request, waits for
 * the background work, steps the host once and returns the collected successes and errors. The
 * expected log lines are checked too, since they tell HTTP errors apart from connection failures.
 */
using Vantaro.Sdk.Tools;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Sdk.Tools;

/// <summary>The SDK's HTTP POST routine against a loopback server.</summary>
public class HttpRequestTests
{
    /// <summary>
    /// Upper bound for the wait, so a request that hangs fails the test instead of blocking the
    /// run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Uses lists rather than single values, so a callback that runs twice, or both callbacks
    /// running for one request, shows up in the checks.
    /// </summary>
    private sealed class Outcome
    {
        public List<string> Successes { get; } = new();
        public List<string> Errors { get; } = new();
    }

    private static Outcome Post(SdkTestHost sdk, string url, string body)
    {
        var outcome = new Outcome();
        ToolManager.Instance!.HttpRequest(url, body, outcome.Successes.Add, outcome.Errors.Add);
        // Neither callback may run inside HttpRequest itself. Answers are expected only after the
        // background work has finished and the host has taken a step, in that order.
        Assert.Empty(outcome.Successes);
        Assert.Empty(outcome.Errors);
        Assert.True(sdk.Host.WaitForBackgroundWork(Limit));
        sdk.Host.Step(0.02f);
        return outcome;
    }

    /// <summary>
    /// The address asks for the binary type when "postLittleGameData" occurs anywhere in it,
    /// including the query string. The match is case sensitive, so the all-lowercase path gets the
    /// form type.
    /// </summary>
    [Theory]
    [InlineData("/api/postLittleGameData", "application/octet-stream")]
    [InlineData("/api/save?kind=postLittleGameData", "application/octet-stream")]
    [InlineData("/api/report", "application/x-www-form-urlencoded")]
    [InlineData("/api/postlittlegamedata", "application/x-www-form-urlencoded")]
    public void TheBodyIsPostedWithTheContentTypeTheAddressAsksFor(string path, string contentType)
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        using var sdk = new SdkTestHost();

        var outcome = Post(sdk, server.Url(path), "a=1&b=二");

        var received = Assert.Single(server.Requests);
        Assert.Equal(("POST", path, "a=1&b=二"), (received.Method, received.PathAndQuery, received.Body));
        // Only the start is compared, which leaves room for a parameter such as a charset after
        // the type.
        Assert.StartsWith(contentType, received.ContentType);
        Assert.Equal(["ok"], outcome.Successes);
        Assert.Contains("HttpRequest url = " + server.Url(path) + "     requestParams = a=1&b=二", sdk.SdkLog("HttpRequest"));
    }

    /// <summary>
    /// Success needs both a good status and a non-empty body. A 200 with no body goes to the error
    /// callback with "", as does a 204, while 404 and 500 pass their body on as the error text.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":0}", "{\"code\":0}", null)]
    [InlineData(200, "", null, "")]
    [InlineData(500, "server broke", null, "server broke")]
    [InlineData(404, "missing", null, "missing")]
    [InlineData(204, "", null, "")]
    public void TheAnswerReachesExactlyOneCallback(int status, string body, string? success, string? error)
    {
        using var server = new LoopbackServer(_ => (status, body));
        using var sdk = new SdkTestHost();

        var outcome = Post(sdk, server.Url("/r"), "x");

        Assert.Equal(success is null ? [] : [success], outcome.Successes);
        Assert.Equal(error is null ? [] : [error], outcome.Errors);
        Assert.Contains($"HttpRequest responseCode:{status}   response: {body}", sdk.SdkLog("HttpRequest"));
    }

    [Fact]
    public void AnErrorStatusWithoutABodyGivesTheStatusText()
    {
        using var server = new LoopbackServer(_ => (503, ""));
        using var sdk = new SdkTestHost();

        var outcome = Post(sdk, server.Url("/r"), "x");

        var error = Assert.Single(outcome.Errors);
        // An empty body alone would give the caller nothing to show, so for an error status the
        // text names the status. Only "503" is checked, not the exact wording.
        Assert.Contains("503", error);
        Assert.Contains("HttpRequest NetworkError response: " + error + ", isHttpError: True", sdk.SdkLog("HttpRequest"));
    }

    [Fact]
    public void NoServerEndsInOnErrorWithTheEngineErrorText()
    {
        using var sdk = new SdkTestHost();
        // Takes a free port and starts no server on it, so the connection itself fails and no HTTP
        // status ever arrives.
        string url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/r";

        var outcome = Post(sdk, url, "x");

        Assert.Empty(outcome.Successes);
        var error = Assert.Single(outcome.Errors);
        Assert.NotEqual("", error);
        // isHttpError is False here and True for the 503 case, which is how the log separates a
        // failed connection from an answered error.
        Assert.Contains("HttpRequest NetworkError response: " + error + ", isHttpError: False", sdk.SdkLog("HttpRequest"));
    }

    [Fact]
    public void MissingCallbacksAreSkippedAndRequestsRunSideBySide()
    {
        using var server = new LoopbackServer(r => (200, "echo:" + r.Body));
        using var sdk = new SdkTestHost();
        var tools = ToolManager.Instance!;
        var heard = new List<string>();

        // With both callbacks null the request must still be sent and completed, which the count
        // of three received requests confirms. All three are started before anything is waited
        // for.
        tools.HttpRequest(server.Url("/a"), "1", null, null);
        tools.HttpRequest(server.Url("/b"), "2", s => heard.Add("b " + s), null);
        tools.HttpRequest(server.Url("/c"), "3", s => heard.Add("c " + s), null);
        Assert.True(sdk.Host.WaitForBackgroundWork(Limit));
        sdk.Host.Step(0.02f);

        // The answers are sorted before comparing, because the order in which the requests finish
        // is not fixed.
        Assert.Equal(["b echo:2", "c echo:3"], heard.Order());
        Assert.Equal(3, server.Requests.Count);
    }
}
