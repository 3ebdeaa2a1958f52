namespace Vantaro.Sdk.Ads;

/// <summary>How a shown ad ended, as its completion hears it. Only <see cref="Success"/> earns a reward.</summary>
public enum ADResult
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}
