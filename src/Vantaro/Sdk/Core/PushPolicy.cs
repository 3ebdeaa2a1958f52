namespace Vantaro.Sdk.Core;

/// <summary>When a local push notification fires.</summary>
public sealed class PushPolicy
{
    public string start_time = "";
}
