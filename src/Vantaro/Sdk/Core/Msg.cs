namespace Vantaro.Sdk.Core;

/// <summary>The visible part of a local push notification.</summary>
public sealed class Msg
{
    public string title = "";
    public string subtitle = "";
    public string body = "";
    public string img = "";
}
