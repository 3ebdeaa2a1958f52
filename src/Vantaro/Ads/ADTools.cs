using System.Collections;
using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Tools;
using Vantaro.Services.Analytics;
using Vantaro.Services.Config;
using Vantaro.Services.Diagnostics;
using Vantaro.Services.SafeArea;

namespace Vantaro.Ads;

/// <summary>
/// The game-side ad scheduler: decides whether an interstitial (plaque) may appear, freezes and
/// resumes the game around a rewarded video, keeps the banner's state, places native ad views and
/// answers the back key with the exit prompt. Every request goes by position name to the SDK's
/// ad manager. One persistent instance, made at start-up by <see cref="EnsureCreated"/>.
/// </summary>
public sealed class ADTools : Behaviour
{
    public const string ObjectName = "ADTools";
    public const string MiniVideoPosition = "mini_video";
    public const string VideoNotWatchedToast = "视频广告未观看完整！";
    public const string VideoNotLoadedToast = "视频广告未加载完成，请稍后再试！";
    /// <summary>Seconds after a watched video or a shown interstitial during which no interstitial opens.</summary>
    public const double PlaqueBlockSeconds = 10;

    public ExitPanel? exitPanel;
    /// <summary>When set, no position is ever ready.</summary>
    public bool noad;
    public bool bannerShow;
    /// <summary>Where the "mini_video" native view is placed.</summary>
    public RectTransform? m_push;
    /// <summary>Close counter of the "mini_video" view: every close needs an open before the view returns.</summary>
    public int closePushPanel;
    /// <summary>An interstitial opened by the scheduler is on screen.</summary>
    public bool showPlaqueAd;
    public int m_level = 1;
    /// <summary>No interstitial may open before this local time.</summary>
    public DateTime openPlaqueAdTime;
    public RectTransform? ysPlane;
    public RectTransform? ysPlane_little;

    private static readonly HostLocal<ADTools?> Current = new();
    private static ref ADTools? _instance => ref Current.Value;

    // The local clock follows the engine's real-time clock from the moment the scheduler was made,
    // so the 10-second block runs on the same seconds as the frames (and tests can step it exactly).
    private DateTime _clockOrigin;
    private Coroutine? _autoLoop;

    /// <summary>The scheduler, or null before start-up made it (or after it was destroyed).</summary>
    public static ADTools? I => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The current period of the automatic interstitials in seconds (the server parameter "cp").</summary>
    public int autoPlaqueTime => CustomData.cp;

    /// <summary>The local time as the scheduler measures it.</summary>
    public DateTime LocalNow => _clockOrigin.AddSeconds(Time.RealtimeSinceStartup);

    /// <summary>
    /// Makes the persistent scheduler with its exit prompt and native-ad placements, unless it exists.
    /// The start-up code calls this before the first menu can ask for an ad.
    /// </summary>
    public static ADTools EnsureCreated()
    {
        if (I is { } existing) return existing;

        var root = new GameObject(ObjectName);
        root.SetActive(false); // wire everything before Awake runs
        var tools = root.AddComponent<ADTools>();
        tools.exitPanel = ExitPanel.Create(root.Transform);

        var placements = new GameObject("AdPlacements");
        placements.Transform.SetParent(root.Transform, worldPositionStays: false);
        var canvas = placements.AddComponent<Canvas>();
        canvas.SortingOrder = -100; // holds only rectangles; nothing is drawn
        tools.ysPlane = UiBuilder.Node(placements.Transform, "ysPlane").Stretch().Rect();
        tools.ysPlane_little = UiBuilder.Node(placements.Transform, "ysPlane_little").Place(UiBuilder.Bottom, 0f, 20f, 640f, 200f).Rect();
        tools.m_push = UiBuilder.Node(placements.Transform, "m_push").Place(UiBuilder.Right, -20f, 0f, 220f, 360f).Rect();

        root.SetActive(true);
        return tools;
    }

    protected override void Awake()
    {
        _clockOrigin = WallClock.Now.AddSeconds(-Time.RealtimeSinceStartup);
        openPlaqueAdTime = LocalNow; // interstitials are allowed from the start
        _instance = this;

        var safeArea = Screen.SafeArea;
        SafeAreaManager.Sim = SafeAreaManager.Classify(safeArea);
        CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "safeArea:{0}", safeArea));

        DontDestroyOnLoad(GameObject);
        CustomData.StartAutoPopPlaque += StartAutoPopPlaque;
    }

    protected override void Start()
    {
        CustomAnalytics.App_loading_show();
        CustomData.InitGameConfig();
    }

    protected override void OnDestroy()
    {
        CustomData.StartAutoPopPlaque -= StartAutoPopPlaque;
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        // No SDK operation offers a channel's own exit dialog, so the back key always opens the prompt.
        if (Input.BackKeyDown && exitPanel is not null) exitPanel.Show();
    }

    // ---- Readiness ----

    public bool IsAdReady(string position)
    {
        if (noad) return false;
        if (CustomData.isCommon) return true;
        if (Application.InternetReachability == NetworkReachability.NotReachable) return false;
        return ADManager.Instance?.IsAdReady(position) ?? false;
    }

    // ---- Interstitials ----

    /// <summary>Asks for an interstitial after a delay of game time; returns at once. The action runs exactly once.</summary>
    public void DelayOpenPlaqueAD(string position, float delayTime, Action? action = null) =>
        StartCoroutine(OpenPlaqueAd(position, delayTime, action));

    /// <summary>The interstitial request as a timed sequence.</summary>
    public IEnumerator OpenPlaqueAd(string position, float delayTime, Action? action)
    {
        yield return new WaitForSeconds(delayTime);

        if (CustomData.isCommon)
        {
            RunAction(action, position);
            yield break;
        }
        if (LocalNow < openPlaqueAdTime)
        {
            CustomDebug.Log("看完视频广告以及插屏10秒内，不弹出插屏 adpos:" + position);
            RunAction(action, position);
            yield break;
        }

        m_level = 1;
        var manager = ADManager.Instance;
        bool hasAd = manager?.IsAdBeOpenInLevel(position, m_level) ?? false;
        bool ready = IsAdReady(position);
        CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "当前关卡：{0}", m_level));
        CustomDebug.Log(string.Format(CultureInfo.InvariantCulture, "打开插屏:{0}  hasAd:{1} showPlaqueAd:{2} isadready:{3}", position, hasAd, showPlaqueAd, ready));

        if (manager is not null && hasAd && !showPlaqueAd && ready)
        {
            showPlaqueAd = true;
            manager.OpenAd(position, (result, _) =>
            {
                if (result == ADResult.Success) openPlaqueAdTime = LocalNow.AddSeconds(PlaqueBlockSeconds);
                RunAction(action, position);
                showPlaqueAd = false;
            }, null);
        }
        else
        {
            // A refused request also clears the flag, even if an earlier interstitial is still up.
            showPlaqueAd = false;
            RunAction(action, position);
            CustomDebug.Log(position + "-当前插屏，不显示");
        }
    }

    /// <summary>Starts the automatic interstitial loop afresh; one loop runs at a time.</summary>
    public void StartAutoPopPlaque()
    {
        if (_autoLoop is not null) StopCoroutine(_autoLoop);
        _autoLoop = IsActiveAndEnabled ? StartCoroutine(AutoPopPlaque()) : null;
    }

    private IEnumerator AutoPopPlaque()
    {
        int period = CustomData.cp;
        if (period <= 0) yield break;
        yield return new WaitForSeconds(period);
        _autoLoop = null;
        // Whether or not an ad shows, the request's completion starts the next period.
        DelayOpenPlaqueAD(ADName.PLAQUE_ACTIVE_A, 0f, StartAutoPopPlaque);
    }

    // ---- Rewarded videos ----

    /// <summary>
    /// Opens a rewarded video with the game frozen. Watched to the end: the game resumes,
    /// interstitials wait 10 s and <paramref name="action"/> runs. Not watched or not ready:
    /// <paramref name="failAction"/> runs and a toast says why.
    /// </summary>
    public void OpenVideoAd(string position, Action? action, Action? failAction = null)
    {
        Log.Error("Open\u3000AD  " + position);
        if (CustomData.isCommon)
        {
            RunAction(action, position);
            return;
        }

        var manager = ADManager.Instance;
        if (manager is not null && IsAdReady(position))
        {
            StopTimeScale();
            manager.OpenAd(position, (result, _) =>
            {
                RestoreTimeScale();
                if (result == ADResult.Failed)
                {
                    RunAction(failAction, position);
                    Toast(VideoNotWatchedToast);
                }
                else if (result == ADResult.Success && action is not null)
                {
                    Log.Error(position + " 视频观看完成！");
                    openPlaqueAdTime = LocalNow.AddSeconds(PlaqueBlockSeconds);
                    RunAction(action, position);
                }
            }, null);
        }
        else
        {
            RunAction(failAction, position);
            Toast(VideoNotLoadedToast);
        }
    }

    // ---- Banner ----

    public void OpenBanner()
    {
        if (bannerShow) return;
        ADManager.Instance?.OpenAd(ADName.AD_BANNER, null, null);
        bannerShow = true;
    }

    public void CloseBanner()
    {
        if (!bannerShow) return;
        ADManager.Instance?.CloseAd(ADName.AD_BANNER);
        bannerShow = false;
    }

    // ---- Native views ----

    /// <summary>Opens the "load_msg" native view at the end of this frame; the delay plays no part.</summary>
    public void OpenNativeAd(float delay, bool useLittle)
    {
        Log.Error("ADLog :  OpenNativeAdDealy");
        StartCoroutine(OpenNativeAdAtEndOfFrame(useLittle));
    }

    private IEnumerator OpenNativeAdAtEndOfFrame(bool useLittle)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!IsAdReady(ADName.AD_LOAD_MSG)) yield break;
        CloseBanner();
        ADManager.Instance?.OpenYsAdWhenReady(useLittle ? ysPlane_little : ysPlane, ADName.AD_LOAD_MSG);
    }

    public void CloseNativeAd()
    {
        ADManager.Instance?.CloseAd(ADName.AD_LOAD_MSG);
        OpenBanner();
    }

    public void OpenPushView()
    {
        closePushPanel--;
        if (closePushPanel > 0) return;
        closePushPanel = 0;
        Log.Info("OpenPushView");
        ADManager.Instance?.OpenYsAdWhenReady(m_push, MiniVideoPosition);
    }

    public void ClosePushView()
    {
        if (closePushPanel <= 0)
        {
            Log.Info("ClosePushView");
            ADManager.Instance?.CloseAd(MiniVideoPosition);
        }
        closePushPanel++;
    }

    // ---- Game time ----

    public void StopTimeScale() => Time.TimeScale = 0f;

    public void RestoreTimeScale() => Time.TimeScale = 1f;

    // ---- Helpers ----

    private static void Toast(string text) => ToolManager.Instance?.ShowToast(text);

    // A failing caller action is logged, so the scheduler's own state (the on-screen flag, the loop) stays right.
    private static void RunAction(Action? action, string position)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Ad action for '{position}' failed: {e}"); }
    }
}
