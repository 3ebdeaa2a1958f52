using System.Collections;
using Vantaro.Engine.Web;
using Vantaro.Sdk.Core;

namespace Vantaro.Sdk.Tools;

/// <summary>
/// The SDK's HTTP POST: one request, run as a coroutine that waits for the engine's web request
/// without blocking the frame, then hands the answer to exactly one of the two callbacks.
/// </summary>
/// <remarks>
/// Outcomes:
/// <list type="bullet">
/// <item>No answer at all (no server, time-out, bad address): onError(the engine's error text).</item>
/// <item>An HTTP error status with an empty body: onError(the engine's status text, e.g. "HTTP/1.1 500 Internal Server Error").</item>
/// <item>Any other answer: 200 with a non-empty body → onSuccess(body); otherwise onError(body),
/// so a server's error page reaches the caller as it was sent, and 200 with nothing gives onError("").</item>
/// </list>
/// </remarks>
public static class HttpPostRoutine
{
    private const string Tag = "HttpRequest";
    private const string LittleGameDataMarker = "postLittleGameData";

    /// <summary>Bodies for the little-game data endpoint are binary; everything else is form data.</summary>
    public static string ContentTypeFor(string url) =>
        url.Contains(LittleGameDataMarker, StringComparison.Ordinal) ? "application/octet-stream" : "application/x-www-form-urlencoded";

    public static IEnumerator Run(string url, string requestParams, Action<string>? onSuccess, Action<string>? onError)
    {
        url ??= "";
        requestParams ??= "";
        Log("HttpRequest url = " + url + "     requestParams = " + requestParams);
        var request = WebRequest.Post(url, requestParams, ContentTypeFor(url)).Send();
        yield return request;

        var response = request.Response!;
        bool noAnswer = response.IsNetworkError;
        bool httpError = !noAnswer && response.StatusCode >= 400;
        if (noAnswer || (httpError && response.Body.Length == 0))
        {
            Log("HttpRequest NetworkError response: " + response.Error + ", isHttpError: " + (httpError ? "True" : "False"));
            Call(onError, response.Error);
            yield break;
        }

        Log("HttpRequest responseCode:" + response.StatusCode + "   response: " + response.Body);
        if (response.StatusCode == 200 && response.Body.Length > 0) Call(onSuccess, response.Body);
        else Call(onError, response.Body);
    }

    private static void Call(Action<string>? callback, string text)
    {
        if (callback is null) return;
        try { callback(text); }
        catch (Exception e) { Engine.Logging.Log.Error("HttpRequest callback threw: " + e); }
    }

    private static void Log(string msg) => CoreManager.Instance?.Log(Tag, msg);
}
