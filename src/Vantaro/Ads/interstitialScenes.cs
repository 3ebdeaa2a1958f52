using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;

namespace Vantaro.Ads;

/// <summary>
/// Scene placement of the interstitial. The ad scheduler paces every interstitial of this game, so
/// showing one here does nothing; loading one only restarts the facade's 2-second flag.
/// </summary>
public sealed class interstitialScenes : Behaviour
{
    private static readonly HostLocal<interstitialScenes?> Current = new();

    public static interstitialScenes? Instance { get => Current.Value; private set => Current.Value = value; }

    protected override void Start()
    {
        // The first instance keeps the slot; a later one removes its object.
        if (Instance is { IsDestroyed: false } && Instance != this) Destroy(GameObject);
        else Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void isReady() { }

    public void showInterstitialAd() { }

    public void loadInterstitialAd() => GoogleAdMobController.Instance?.isshowngfalseftn();
}
