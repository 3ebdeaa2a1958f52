using System.Collections;
using System.Globalization;
using System.Text;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Core;
using Vantaro.Sdk.Ohos;

namespace Vantaro.Sdk.Ads;

/// <summary>
/// The SDK's ad manager: game code asks for ads by position name, the adapter calls the native
/// layer, and the native layer's callback messages to the object "ADManager" come back here and
/// reach the completions registered per position.
/// </summary>
public sealed class ADManager : ManagerSingleton<ADManager, ADBase>
{
    private const string LogTag = "ADManger";
    private const string FloatOpenLogTag = "AdManager";
    private const string BannerName = "banner";

    /// <summary>Completions of shown ads, answered by <see cref="VideoCallBack"/>.</summary>
    public readonly AdCallbackRegistry<ADCallback> callFunDt = new();
    /// <summary>Start notices, answered by <see cref="AdStart"/>.</summary>
    public readonly AdCallbackRegistry<AdStartCallback> callOnShowFunDt = new();
    /// <summary>Completions of message (in-feed) ads, answered by <see cref="MsgCallBack"/>.</summary>
    public readonly AdCallbackRegistry<ADCallback> msgCallFunDt = new();
    private Action<string>? adClickFun;
    private CoolSplashDelegate? coolSplashCallBack;
    private readonly Dictionary<string, AdReadyWait> ysEnumDics = new();

    protected override ADBase CreateAndroidAdapter() => new ADAndroid();
    protected override ADBase CreateOhosAdapter() => new AdOhos();

    /// <summary>Whether an open-when-ready request is waiting for the position.</summary>
    public bool IsWaitingForAd(string positionName) => ysEnumDics.ContainsKey(positionName);

    private static void L(string msg) => CoreManager.Instance?.Log(LogTag, msg);

    // ---- Full-screen ads ----

    /// <summary>
    /// Opens an ad. Not ready (except the banner, which is always opened): the completion hears
    /// <see cref="ADResult.NotReady"/> at once. With a completion the game's audio is paused until
    /// the ad's callback arrives.
    /// </summary>
    public void OpenAd(string adName, ADCallback? callBackFun, AdStartCallback? adStartFun)
    {
        L("OpenAd : " + adName);
        if (!IsAdReady(adName) && adName != BannerName)
        {
            if (callBackFun is not null) InvokeEach(callBackFun, ADResult.NotReady, null);
            return;
        }
        if (callBackFun is not null)
        {
            if (!AudioListener.Paused) Sound.SoundMute();
            AddCallBackFun(adName, callBackFun);
        }
        if (adStartFun is not null) AddPlayCallBackFun(adName, adStartFun);
        mInterface?.OpenAd(adName);
    }

    public bool IsAdReady(string adName) => mInterface?.IsAdReady(adName) ?? false;

    /// <summary>Closes the ad and cancels an open-when-ready request still waiting for it.</summary>
    public void CloseAd(string adName)
    {
        L("CloseAd : " + adName);
        if (ysEnumDics.Remove(adName, out var wait)) wait.Cancel();
        mInterface?.CloseAd(adName);
    }

    public bool IsAdBeOpenInLevel(string adName, int level) => mInterface?.IsAdBeOpenInLevel(adName, level) ?? true;

    public string GetAdPositionParam(string positionName, string param) => mInterface?.GetAdPositionParam(positionName, param) ?? "";

    public bool IsAdTypeExist(string positionName) => mInterface?.IsAdTypeExist(positionName) ?? true;

    public int GetVideoLimitOpenNum() => mInterface?.GetVideoLimitOpenNum() ?? 0;

    /// <summary>The native data of a ready position; none when it is not ready.</summary>
    public string? GetNativeData(string adName) => IsAdReady(adName) ? mInterface?.GetNativeData(adName) : null;

    // ---- Native views placed over the UI ----

    /// <summary>Opens a native view at the rectangle once the position is ready, checking now and then every second.</summary>
    public void OpenYsAdWhenReady(RectTransform? rect, string positionName) =>
        StartReadyWait(positionName, () => OpenYsAd(rect, positionName));

    public void OpenYsAdWhenReady(string positionName, float width, float height, float x, float y, float winSizeW, float winSizeH) =>
        StartReadyWait(positionName, () => OpenYsAd(positionName, width, height, x, y, winSizeW, winSizeH));

    public void OpenYsAd(RectTransform? rect, string adName)
    {
        var r = ConvertNativeParam(rect);
        OpenYsAd(adName, r.Width, r.Height, r.X, r.Y, r.WinWidth, r.WinHeight);
    }

    public void OpenYsAd(string adName, float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        var px = ScaleAndLog(LogTag, "openYsAd: ", width, height, x, y, winSizeW, winSizeH);
        mInterface?.OpenYsAd(adName, px.Width, px.Height, px.X, px.Y);
    }

    public void OpenYsAd(string adName, int pxWidth, int pxHeight, int pxX, int pxY) =>
        mInterface?.OpenYsAd(adName, pxWidth, pxHeight, pxX, pxY);

    public void OpenNativeAd(RectTransform? rect, string adName)
    {
        var r = ConvertNativeParam(rect);
        OpenAd(adName, r.Width, r.Height, r.X, r.Y, r.WinWidth, r.WinHeight);
    }

    public void OpenAd(string adName, float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        var px = ScaleAndLog(FloatOpenLogTag, " ", width, height, x, y, winSizeW, winSizeH);
        mInterface?.OpenAd(adName, px.Width, px.Height, px.X, px.Y);
    }

    public void OpenAd(string adName, int pxWidth, int pxHeight, int pxX, int pxY) =>
        mInterface?.OpenAd(adName, pxWidth, pxHeight, pxX, pxY);

    private static PixelRect ScaleAndLog(string tag, string prefix, float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        var px = ToPixels(width, height, x, y, winSizeW, winSizeH);
        var core = CoreManager.Instance;
        core?.Log(tag, string.Format(CultureInfo.InvariantCulture, "winSizeW:{0} winSizeH:{1}", winSizeW, winSizeH));
        core?.Log(tag, prefix + string.Format(CultureInfo.InvariantCulture, "w: {0}  h:{1}  x:{2}  y:{3}, {4},{5}",
            px.Width, px.Height, px.X, px.Y, Engine.Platform.Screen.Width, Engine.Platform.Screen.Height));
        return px;
    }

    // ---- Rectangles ----

    /// <summary>
    /// A UI rectangle as the native ad layer places views: its size, the distances of its top-left
    /// corner from the root canvas's left and top edges, and the canvas size, all in canvas units.
    /// The UI's origin is the bottom left, so y is flipped against the canvas height. All zeros when
    /// the rectangle sits under no canvas.
    /// </summary>
    public static NativeAdRect ConvertNativeParam(RectTransform? rect) => ConvertNativeParam(rect, LogTag, fromPivot: false);

    /// <summary>
    /// The one rectangle conversion. With <paramref name="fromPivot"/> x and y locate the
    /// rectangle's pivot instead of its top-left corner (the core manager's safe-area check).
    /// </summary>
    internal static NativeAdRect ConvertNativeParam(RectTransform? rect, string logTag, bool fromPivot)
    {
        if (rect is null || rect.IsDestroyed || rect.GameObject.IsDestroyed) return NativeAdRect.Zero;
        var root = RootCanvas(rect);
        if (root is null) return NativeAdRect.Zero;

        var area = rect.CanvasRect;
        var canvas = root.FullRect;
        float width = area.Width, height = area.Height;
        float winWidth = canvas.Width, winHeight = canvas.Height;
        float x = area.X - canvas.X;
        float y = (canvas.Y + canvas.Height) - (area.Y + area.Height);
        if (fromPivot)
        {
            x += width * rect.Pivot.X;
            y += height * (1f - rect.Pivot.Y);
        }
        CoreManager.Instance?.Log(logTag, string.Format(CultureInfo.InvariantCulture,
            "ConvertNativeParam: width:{0} height:{1} x:{2} y:{3} winWidth:{4} winHeight:{5}", width, height, x, y, winWidth, winHeight));
        return new NativeAdRect(x, y, width, height, winWidth, winHeight);
    }

    /// <summary>
    /// Scales canvas-unit values to screen pixels, each truncated toward zero. A zero (or negative)
    /// canvas size, as a rectangle without a canvas gives, scales everything to 0.
    /// </summary>
    public static PixelRect ToPixels(float width, float height, float x, float y, float winSizeW, float winSizeH)
    {
        float sx = winSizeW > 0 ? Engine.Platform.Screen.Width / winSizeW : 0f;
        float sy = winSizeH > 0 ? Engine.Platform.Screen.Height / winSizeH : 0f;
        return new PixelRect(Truncate(sx * width), Truncate(sy * height), Truncate(sx * x), Truncate(sy * y));
    }

    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        return (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue);
    }

    /// <summary>The outermost canvas above the rectangle's first canvas-carrying ancestor.</summary>
    private static Canvas? RootCanvas(RectTransform rect)
    {
        var first = rect.GameObject.GetComponentInParent<Canvas>();
        if (first is null) return null;
        var root = first;
        for (var t = first.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } outer) root = outer;
        return root;
    }

    /// <summary>The rectangle in pixels as the native layer reads it: {"w":..,"h":..,"x":..,"y":..}.</summary>
    public string GetRectJson(RectTransform? rect)
    {
        L("ADManger getRectJson : 整理rect数据为json");
        var r = ConvertNativeParam(rect);
        var px = ToPixels(r.Width, r.Height, r.X, r.Y, r.WinWidth, r.WinHeight);
        string text = string.Create(CultureInfo.InvariantCulture, $"{{\"w\":{px.Width},\"h\":{px.Height},\"x\":{px.X},\"y\":{px.Y}}}");
        L("ADManger getRectJson : " + text);
        return text;
    }

    // ---- Message (in-feed) ads ----

    /// <summary>
    /// Shows a message ad over <paramref name="showRect"/> whose clickable parts are
    /// <paramref name="clickRect"/>; <paramref name="callBackFun1"/> hears the message-ad callback,
    /// <paramref name="callBackFun2"/> (optional) the video callback of the same position.
    /// </summary>
    public void ShowMsgAD(string adName, RectTransform? showRect, IReadOnlyList<RectTransform?>? clickRect, ADCallback? callBackFun1, ADCallback? callBackFun2)
    {
        L("ADManger ShowMsgAD : " + adName);
        Register(msgCallFunDt, adName, callBackFun1);
        if (callBackFun2 is not null) AddCallBackFun(adName, callBackFun2);
        Sound.SoundStatus();

        var info = new StringBuilder("{\"showRect\":").Append(GetRectJson(showRect)).Append(",\"clickRect\":[");
        if (clickRect is not null)
            for (int i = 0; i < clickRect.Count; i++)
            {
                if (i > 0) info.Append(',');
                info.Append(GetRectJson(clickRect[i]));
            }
        string rectInfo = info.Append("]}").ToString();
        L("ADManger ShowMsgAD json : " + rectInfo);
        mInterface?.ShowMsgAD(adName, rectInfo);
    }

    public void CloseMSGAD(string adName)
    {
        L("ADManger CloseMSGAD : " + adName);
        mInterface?.CloseMSGAD(adName);
    }

    // ---- Flags, automatic positions, banner ----

    /// <summary>Tells the adapter whether to show desktop ads; does nothing when no ad manager exists (it is not made for this).</summary>
    public static void SetIsShowPcAd(bool isShow)
    {
        var manager = mInstance;
        if (manager is null || manager.IsDestroyed || manager.GameObject.Host != EngineHost.Current) return;
        manager.mInterface?.SetIsShowPcAd(isShow);
    }

    public void SetWakeAdFlag(bool isHide) => mInterface?.SetHideAdFlag(isHide);
    public bool GetWakeAdFlag() => mInterface?.GetHideAdFlag() ?? false;
    public void OpenAutoPos(string adName) => mInterface?.OpenAutoPos(adName);
    public void CloseAutoPos(string pos) => mInterface?.CloseAutoPos(pos);
    public int GetBannerHeight() => mInterface?.GetBannerHeight(BannerName) ?? 0;

    // ---- Registrations ----

    internal void AddCallBackFun(string positionName, ADCallback? callBackFun) => Register(callFunDt, positionName, callBackFun);

    internal void AddPlayCallBackFun(string positionName, AdStartCallback? callBackFun) => Register(callOnShowFunDt, positionName, callBackFun);

    private static void Register<TCallback>(AdCallbackRegistry<TCallback> registry, string positionName, TCallback? callBackFun) where TCallback : Delegate
    {
        if (callBackFun is null)
        {
            Log.Error("AddCallBackFun callBackFun is null !");
            return;
        }
        registry.Add(positionName ?? "", callBackFun);
    }

    public void RegisterAdClickedCallFun(Action<string>? callback) => adClickFun = callback;
    public void UnRegisterAdClickedCallFun() => adClickFun = null;
    public void SetCoolSplashCallBack(CoolSplashDelegate? callback) => coolSplashCallBack = callback;

    // ---- Callbacks from the native layer ----

    /// <summary>The end of an ad opened with a completion: an ad record as JSON (blank: a default record).</summary>
    public void VideoCallBack(string param)
    {
        try
        {
            L("VideoCallBack param = " + param);
            if (!string.IsNullOrWhiteSpace(param) && param.Split('#').Length > 5) return;
            if (!ReadRecord("VideoCallBack", param, out var record)) return;
            L("positionName = " + record.adName);
            var result = record.GetResult();
            if (!callFunDt.TryTake(record.adName, out var completion))
            {
                L("VideoCallBack: no completion waits for '" + record.adName + "'");
                return;
            }
            L("ecpm = " + record.ecpm.ToString(CultureInfo.InvariantCulture));
            Sound.SoundOpen();
            InvokeEach(completion, result, record);
            L("openType = " + record.openType);
        }
        catch (Exception e)
        {
            Log.Error("ADManager VideoCallBack failed on '" + param + "': " + e.Message);
        }
    }

    /// <summary>An ad started (or could not start): "true" or another word, '#', the position name.</summary>
    public void AdStart(string param)
    {
        try
        {
            L("AdStart param = " + param);
            if (string.IsNullOrWhiteSpace(param)) return;
            int hash = param.IndexOf('#');
            if (hash < 0)
            {
                L("AdStart: no position in '" + param + "'");
                return;
            }
            bool playEnable = param[..hash] == "true";
            string name = param[(hash + 1)..];
            if (!callOnShowFunDt.TryTake(name, out var notice)) return;
            foreach (var each in AdCallbackRegistry<AdStartCallback>.Each(notice))
                Guard(() => each(playEnable, name), "AdStart");
        }
        catch (Exception e)
        {
            Log.Error("ADManager AdStart failed on '" + param + "': " + e.Message);
        }
    }

    /// <summary>The end of a message ad: an ad record as JSON.</summary>
    public void MsgCallBack(string param)
    {
        try
        {
            L("ADManager MsgCallBack param = " + param);
            if (string.IsNullOrWhiteSpace(param)) return;
            if (!ReadRecord("MsgCallBack", param, out var record)) return;
            L("positionName = " + record.adName);
            var result = record.GetResult();
            if (!msgCallFunDt.TryTake(record.adName, out var completion))
            {
                L("MsgCallBack: no completion waits for '" + record.adName + "'");
                return;
            }
            Sound.SoundOpen();
            InvokeEach(completion, result, record);
        }
        catch (Exception e)
        {
            Log.Error("ADManager MsgCallBack failed on '" + param + "': " + e.Message);
        }
    }

    /// <summary>Splash events: the event word, optionally '#' and an info text.</summary>
    public void CoolSplashCallBack(string param)
    {
        try
        {
            L("ADManager CoolSplashCallBack param = " + param);
            var listener = coolSplashCallBack;
            if (string.IsNullOrWhiteSpace(param) || listener is null) return;
            int hash = param.IndexOf('#');
            string ev = hash < 0 ? param : param[..hash];
            string? info = hash < 0 ? null : param[(hash + 1)..];
            (CoolSplash status, string text)? call = ev switch
            {
                "Show" => (CoolSplash.Show, ""),
                "Loading" => (CoolSplash.Loading, ""),
                "OpenSuccess" => (CoolSplash.OpenSuccess, ""),
                "0" when info is not null => (CoolSplash.Show, info),
                "1" when info is not null => (CoolSplash.Error, info),
                "2" when info is not null => (CoolSplash.Close, info),
                "OpenFail" when info is not null => (CoolSplash.OpenFail, info),
                _ => null,
            };
            if (call is { } c) Guard(() => listener(c.status, c.text), "CoolSplashCallBack");
        }
        catch (Exception e)
        {
            Log.Error("ADManager CoolSplashCallBack failed on '" + param + "': " + e.Message);
        }
    }

    /// <summary>An ad at the named position was clicked.</summary>
    public void AdClicked(string param)
    {
        try
        {
            L("AdClicked : " + param);
            var listener = adClickFun;
            if (listener is not null) Guard(() => listener(param ?? ""), "AdClicked");
        }
        catch (Exception e)
        {
            Log.Error("ADManager AdClicked failed on '" + param + "': " + e.Message);
        }
    }

    // ---- Helpers ----

    private static bool ReadRecord(string callback, string param, out ADParam record)
    {
        if (string.IsNullOrWhiteSpace(param))
        {
            record = new ADParam();
            return true;
        }
        if (ADParam.TryParse(param, out record)) return true;
        Log.Error("ADManager " + callback + ": not an ad record, dropped: '" + param + "'");
        return false;
    }

    /// <summary>Calls every completion of a chain in order; one that fails is logged and the rest still run.</summary>
    private static void InvokeEach(ADCallback chain, ADResult result, ADParam? record)
    {
        foreach (var each in AdCallbackRegistry<ADCallback>.Each(chain))
            Guard(() => each(result, record), "ad completion");
    }

    private static void Guard(Action call, string what)
    {
        try { call(); }
        catch (Exception e) { Log.Error("ADManager " + what + " threw: " + e); }
    }

    private void StartReadyWait(string positionName, Action open)
    {
        if (ysEnumDics.ContainsKey(positionName))
        {
            L("Don't open same positionName repeated!");
            return;
        }
        var wait = new AdReadyWait(positionName);
        ysEnumDics[positionName] = wait;
        var routine = StartCoroutine(WaitUntilReady(wait, open));
        if (!wait.Cancelled && ysEnumDics.TryGetValue(positionName, out var current) && current == wait) wait.Routine = routine;
    }

    /// <summary>
    /// Polls on real time: a native view asked for under a frozen screen (pause, failure) still
    /// opens as soon as the network has it.
    /// </summary>
    private IEnumerator WaitUntilReady(AdReadyWait wait, Action open)
    {
        var second = new WaitForSecondsRealtime(1f);
        while (!wait.Cancelled)
        {
            if (IsAdReady(wait.PositionName))
            {
                L("ExecuteWhenAdReady callback");
                if (ysEnumDics.TryGetValue(wait.PositionName, out var current) && current == wait) ysEnumDics.Remove(wait.PositionName);
                open();
                yield break;
            }
            yield return second;
        }
    }
}
