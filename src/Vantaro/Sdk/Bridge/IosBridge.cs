namespace Vantaro.Sdk.Bridge;

/// <summary>A placeholder for the iOS bridge: the game does not ship on iOS, so it has no operations.</summary>
public sealed class IosBridge
{
}
