namespace Vantaro.Device.Ads;

/// <summary>What an ad position shows. The word is the ad type reported in the ad record.</summary>
public enum AdKind
{
    Rewarded,
    Interstitial,
    Banner,
    Native,
}
