namespace Vantaro.Sdk.Core;

/// <summary>A local push notification: what it shows and extra key-value data for the app.</summary>
public sealed class PushBody
{
    public Msg msg = new();
    public Dictionary<string, string> extra = new();
}
