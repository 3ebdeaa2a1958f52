namespace Vantaro.Sdk.Ads;

/// <summary>Events of the splash ad shown at app start.</summary>
public enum CoolSplash
{
    Show = 0,
    Error = 1,
    Close = 2,
    Loading = 3,
    OpenSuccess = 4,
    OpenFail = 5,
}
