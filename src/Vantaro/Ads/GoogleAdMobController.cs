using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Ads;

/// <summary>
/// The ad facade the menus and levels call. A rewarded video goes to the scheduler at the one
/// position "home_mfzs"; when it is watched to the end the reward dispatcher grants what the
/// caller's reward flags mark. Interstitials and banners are driven by the scheduler, so the
/// facade's banner and interstitial entry points do nothing.
/// </summary>
public sealed class GoogleAdMobController : Behaviour
{
    public const string ObjectName = "GoogleAdMobController";
    /// <summary>Every rewarded video of the game uses this position; the reward flags tell them apart.</summary>
    public const string RewardedVideoPosition = "home_mfzs";

    /// <summary>Cleared 2 s after start-up and after each <see cref="isshowngfalseftn"/>; set by the menu before it sends the player out.</summary>
    public bool isShowingInt = true;
    /// <summary>Cleared by the main menu when it starts.</summary>
    public bool privacy = true;

    private static readonly HostLocal<GoogleAdMobController?> Current = new();
    private static ref GoogleAdMobController? _instance => ref Current.Value;

    public static GoogleAdMobController? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Makes the persistent facade with the reward dispatcher beside it, unless it exists.</summary>
    public static GoogleAdMobController EnsureCreated()
    {
        if (Instance is { } existing) return existing;
        var obj = new GameObject(ObjectName);
        var facade = obj.AddComponent<GoogleAdMobController>();
        obj.AddComponent<vidoeScenes>();
        return facade;
    }

    protected override void Awake()
    {
        Invoke(P2, 2f);
        if (Instance is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        Log.Info("Developer Version of the runtime: " + Application.UnityVersion);
        Log.Info("Developer init sdk");
        Log.Info(" Developer Screen size : {" + Screen.Width + ", " + Screen.Height + "}");
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Asks for a rewarded video. Watched to the end: the dispatcher grants the marked rewards.
    /// Not ready or not watched: <paramref name="CancelAd"/> runs (the caller clears its flags).
    /// </summary>
    public void ShowRewardedVideoAd(Action? CancelAd)
    {
        Log.Error("ShowRewardedVideoAd------");
        var tools = ADTools.I;
        if (tools is null)
        {
            Log.Error("ShowRewardedVideoAd: the ad scheduler does not exist; the video is cancelled.");
            CancelAd?.Invoke();
            return;
        }
        // The dispatcher is looked up when the video ends, so the scene's current one serves it.
        tools.OpenVideoAd(RewardedVideoPosition, () => vidoeScenes.Instance?.GiveRewardHere(), CancelAd);
    }

    public void ShowInterstitialAd() { }
    public void ShowBannerAd() { }
    public void ShowBannerAdgameplay() { }
    public void HideBannerAd() { }
    public void ShowRectBannerAd() { }
    public void HideRectBannerAd() { }

    /// <summary>Clears <see cref="isShowingInt"/> after 2 s.</summary>
    public void isshowngfalseftn() => Invoke(P2, 2f);

    private void P2() => isShowingInt = false;
}
