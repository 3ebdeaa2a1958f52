namespace Vantaro.Engine.Web;

/// <summary>
/// What a request ended with. <see cref="StatusCode"/> is 0 when no answer came (no server, time-out),
/// and <see cref="Error"/> then says why; an HTTP error status keeps its body.
/// </summary>
public sealed record WebResponse(long StatusCode, string Body, string Error)
{
    public bool IsSuccess => StatusCode is >= 200 and < 300 && Error.Length == 0;
    public bool IsNetworkError => StatusCode == 0;
}
