/*
 * Runs one HTTP request in the background and turns every outcome, including exceptions, into a
 * WebResponse. Send starts RunAsync, which awaits ExecuteAsync and then posts the result to the
 * main thread. There Response is set, which ends a coroutine's wait through KeepWaiting, and the
 * callback runs. Set Headers and TimeoutSeconds before Send, because they are read while it starts
 * the request.
 */
using System.Net.Http.Headers;
using System.Text;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Web;

/// <summary>
/// An HTTP GET or POST. It runs in the background; its completion is delivered on the main thread
/// inside the frame loop. A coroutine can also yield it and read <see cref="Response"/> afterwards.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    /// <summary>
    /// Shared so that requests reuse pooled connections; the two-minute lifetime makes new
    /// connections look up DNS again.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // Each request brings its own time-out token; the client's default of 100 seconds would
        // cut off a longer TimeoutSeconds.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private WebRequest(HttpMethod method, string url, string? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public HttpMethod Method { get; }
    public string Url { get; }
    public string? Body { get; }
    public string? ContentType { get; }
    /// <summary>Seconds before the request gives up (real time).</summary>
    public float TimeoutSeconds { get; set; } = 30f;
    public Dictionary<string, string> Headers { get; } = new();
    public WebResponse? Response { get; private set; }
    public bool IsDone => Response is not null;
    public override bool KeepWaiting => !IsDone;

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    public static WebRequest Post(string url, string body, string contentType) => new(HttpMethod.Post, url, body, contentType);

    /// <summary>Starts the request; <paramref name="completed"/> runs on the main thread when it ends.</summary>
    public WebRequest Send(Action<WebResponse>? completed = null)
    {
        var host = EngineHost.RequireCurrent();
        host.BeginBackgroundWork();
        // The task can be discarded because RunAsync turns request exceptions into a response.
        _ = RunAsync(host, completed);
        return this;
    }

    private async Task RunAsync(EngineHost host, Action<WebResponse>? completed)
    {
        WebResponse response;
        try
        {
            response = await ExecuteAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Catches what ExecuteAsync lets through, such as the FormatException from a malformed
            // content type, so the completion is still posted and the background work still ended.
            response = new WebResponse(0, "", e.Message);
        }
        host.PostToMainThread(() =>
        {
            // Set before the callback, so code in it already sees IsDone as true.
            Response = response;
            completed?.Invoke(response);
        });
        host.EndBackgroundWork();
    }

    private async Task<WebResponse> ExecuteAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebResponse(0, "", $"Not an http or https address: '{Url}'");

        using var message = new HttpRequestMessage(Method, uri);
        if (Body is not null)
        {
            message.Content = new StringContent(Body, Encoding.UTF8);
            // Replaces the default text/plain header whole, charset included; the body bytes stay
            // UTF-8.
            if (!string.IsNullOrEmpty(ContentType)) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in Headers) message.Headers.TryAddWithoutValidation(name, value);

        // One time limit covers both sending and reading the body. Zero or a negative value
        // becomes 0.1 s.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1f, TimeoutSeconds)));
        try
        {
            using var answer = await Client.SendAsync(message, timeout.Token).ConfigureAwait(false);
            string text = await answer.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)answer.StatusCode;
            // A 404 gives "HTTP/1.1 404 Not Found" here and still keeps its body text.
            string error = answer.IsSuccessStatusCode ? "" : $"HTTP/1.1 {status} {answer.ReasonPhrase}";
            return new WebResponse(status, text, error);
        }
        catch (Exception e) when (timeout.IsCancellationRequested && e is OperationCanceledException or HttpRequestException or IOException)
        {
            // Once the time-out has fired, whatever the cancelled read or connect threw, the cause is the time-out.
            return new WebResponse(0, "", $"Request timed out after {TimeoutSeconds} s");
        }
        catch (HttpRequestException e)
        {
            // Reached only before the time-out fires, for example on a refused connection.
            return new WebResponse(0, "", e.Message);
        }
    }
}
