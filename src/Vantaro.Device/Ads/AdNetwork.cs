/*
 * Answers the ad calls that Register binds to native method names. An open call picks the kind of
 * ad, asks Refusal whether it may show, marks the position taken with Consume, builds a view on
 * the overlay and then reports the start. When the view ends, Reload frees the position and starts
 * its pause, and for kinds other than banners Reply sends the ad record. Load state is kept per
 * position name and shared by all ways of opening it, while the open views sit in separate
 * dictionaries. Consume must run before Shown, because the record carries the running show count.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Device.Settings;
using Vantaro.Device.Ui;
using Vantaro.Engine.Logging;
using Vantaro.Engine.UI;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Ads;

/// <summary>
/// The simulated ad network behind the SDK's ad calls. Positions fill according to the
/// settings (always, never, or with a fill rate), are not ready while offline, while showing and
/// for a reload pause after each show. Ads are drawn on the device overlay and report back to
/// "ADManager" with <c>AdStart</c> ("true#name") when they start and <c>VideoCallBack</c> (the ad
/// record) when they end.
/// </summary>
public sealed class AdNetwork
{
    private readonly DeviceContext _context;
    /// <summary>
    /// Entries are added on first use and not removed when an ad closes, so the reload pause
    /// outlives the view.
    /// </summary>
    private readonly Dictionary<string, AdPositionState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerView> _banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NativeAdView> _natives = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from _natives, but both use the same load state: a position open as a native view
    /// is refused as a message ad, because its state is still Showing.
    /// </summary>
    private readonly Dictionary<string, NativeAdView> _messageAds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _autoPositions = new(StringComparer.Ordinal);
    private RewardedVideoView? _video;
    private InterstitialView? _interstitial;
    private int _hideAdFlag;
    /// <summary>
    /// Raised by each Consume and not reset; it numbers the Sid of the records.
    /// </summary>
    private int _shows;

    public AdNetwork(DeviceContext context) => _context = context;

    private DeviceSettings Settings => _context.Settings;

    /// <summary>
    /// The field keeps its last view after the video ends, so the finished check is what turns it
    /// into "no video". Use this property rather than _video to learn whether one is up.
    /// </summary>
    public RewardedVideoView? CurrentVideo => _video is { IsFinished: false } ? _video : null;
    public InterstitialView? CurrentInterstitial => _interstitial is { IsClosed: false } ? _interstitial : null;
    public BannerView? Banner(string position = "banner") => _banners.GetValueOrDefault(position);
    public NativeAdView? NativeView(string position) => _natives.GetValueOrDefault(position);
    public NativeAdView? MessageView(string position) => _messageAds.GetValueOrDefault(position);
    public IReadOnlyCollection<string> AutoPositions => _autoPositions;
    private bool FullScreenShowing => CurrentVideo is not null || CurrentInterstitial is not null;

    /// <summary>
    /// The back key while a full-screen ad is up belongs to the ad, as on a phone: a video closes
    /// (early, so without its reward), an interstitial closes once its close control shows and
    /// otherwise ignores the key. Answers false when no such ad is up, leaving the key to the game.
    /// </summary>
    public bool HandleBackKey()
    {
        if (CurrentVideo is { } video)
        {
            Log.Info($"Device ads: back key closes video {video.Position}");
            video.Close();
            return true;
        }
        if (CurrentInterstitial is { } interstitial)
        {
            if (interstitial.CanClose) Log.Info($"Device ads: back key closes interstitial {interstitial.Position}");
            interstitial.Close();
            return true;
        }
        return false;
    }

    public void Register(NativeMethodTable methods)
    {
        // The overlay views are reached by name and argument types, so names, types and argument
        // indexes here must agree with what the caller sends.
        methods.Add("openAd", [Str], a => OpenAd(a.String(0)));
        // The size comes before the corner: arguments 1 and 2 are width and height, 3 and 4 are x
        // and y.
        methods.Add("openYsAd", [Str, Int, Int, Int, Int], [Int], a => OpenNative(a.String(0), a.Int(1), a.Int(2), a.Int(3), a.Int(4)));
        methods.Add("closeAd", [Str], a => CloseAd(a.String(0)));
        methods.Add("isAdReady", Bool, [Str], a => (object)IsAdReady(a.String(0)));
        methods.Add("isAdBeOpenInLevel", Bool, [Str, Int], a => (object)IsAdBeOpenInLevel(a.String(0), a.Int(1)));
        methods.Add("getAdPositionParam", Str, [Str, Str], a => AdPositionParam(a.String(0), a.String(1)));
        // The requested type is ignored: the answer is true unless the fill mode is Never, even if
        // the fill rate is 0.
        methods.Add("isAdTypeExist", Bool, [Str], _ => (object)(Settings.Ads != AdFillMode.Never));
        methods.Add("getVideoLimitOpenNum", Int, [], _ => (object)0);
        methods.Add("getNativeData", Str, [Str], a => NativeData(a.String(0)));
        methods.Add("showMsgAD", [Str, Str], a => ShowMessageAd(a.String(0), a.String(1)));
        methods.Add("closeMSGAD", [Str], a => CloseMessageAd(a.String(0)));
        // Stored as 1 or 0, so getHideAdFlag answers one of those two whatever integer was passed.
        methods.Add("setHideAdFlag", [Int], a => { _hideAdFlag = a.Bool(0) ? 1 : 0; });
        methods.Add("getHideAdFlag", Int, [], _ => (object)_hideAdFlag);
        methods.Add("openAutoPos", [Str], a => { _autoPositions.Add(a.String(0)); Log.Info($"Device ads: automatic position {a.String(0)} on"); });
        methods.Add("closeAutoPos", [Str], a => { _autoPositions.Remove(a.String(0)); Log.Info($"Device ads: automatic position {a.String(0)} off"); });
        methods.Add("getBannerHeight", Int, [Str], _ => (object)BannerPixelHeight);
    }

    /// <summary>
    /// The order of the tests decides. The banner prefix wins over both settings lists, a position
    /// in both lists is Rewarded, and an unlisted name becomes an Interstitial. The prefix test is
    /// case-sensitive: "banner_top" passes it, "Banner_top" does not.
    /// </summary>
    public AdKind KindOf(string position)
    {
        if (position == "banner" || position.StartsWith("banner", StringComparison.Ordinal)) return AdKind.Banner;
        if (Settings.RewardedPositions.Contains(position)) return AdKind.Rewarded;
        if (Settings.NativePositions.Contains(position)) return AdKind.Native;
        return AdKind.Interstitial;
    }

    /// <summary>
    /// Turns the banner's canvas units into screen pixels. MathF.Round takes halves to the even
    /// number, so 50 units at scale 1.25 give 62.5 and then 62.
    /// </summary>
    public int BannerPixelHeight => (int)MathF.Round(BannerView.Height * _context.Overlay.Canvas.ScaleFactor);

    /// <summary>Whether the position has a filled ad that may be shown now.</summary>
    public bool IsAdReady(string position)
    {
        // Returns before the state is touched, so an ad that was already loaded is still there
        // when the network comes back.
        if (!_context.IsOnline) return false;
        var state = State(position);
        if (state.Showing) return false;
        // Loading happens here, on demand, so asking can change the state. A failed try sets the
        // next one: with a reload time of 30, a miss at 100 answers false without a new draw until
        // 130. A filled ad stays loaded until Consume.
        if (!state.Loaded && _context.Now >= state.NextLoadAt)
        {
            state.Loaded = Fills();
            if (!state.Loaded) state.NextLoadAt = _context.Now + Settings.AdReloadSeconds;
        }
        return state.Loaded;
    }

    /// <summary>
    /// The minimum level is inclusive, and a position without one is open at every level. With a
    /// minimum of 5, level 4 is refused and level 5 passes.
    /// </summary>
    public bool IsAdBeOpenInLevel(string position, int level) =>
        !Settings.AdMinLevels.TryGetValue(position, out var min) || level >= min;

    /// <summary>
    /// Each call in fill-rate mode draws a new random number, so call it once per load try and keep
    /// the result in Loaded. The draw is at least 0 and below 1, so a rate of 0 does not fill and a
    /// rate of 1 does.
    /// </summary>
    private bool Fills() => Settings.Ads switch
    {
        AdFillMode.Always => true,
        AdFillMode.Never => false,
        _ => _context.Random.NextDouble() < Settings.FillRate,
    };

    private AdPositionState State(string position)
    {
        // A new state is not loaded and has NextLoadAt 0, so a position's first query may load
        // without a pause.
        if (!_states.TryGetValue(position, out var state)) _states[position] = state = new AdPositionState();
        return state;
    }

    /// <summary>Why the position cannot show now, or null when it can.</summary>
    private string? Refusal(string position, AdKind kind)
    {
        // Checked first because IsAdReady is also false while offline, and the reason would then
        // read as no fill.
        if (!_context.IsOnline) return Captions.NetworkUnavailable;
        // The "or" belongs to the pattern, so the showing check applies to both full-screen kinds.
        // It looks across positions: one full-screen ad blocks another, while banners and native
        // views may still open.
        if (kind is AdKind.Rewarded or AdKind.Interstitial && FullScreenShowing) return Captions.AdShowing;
        // The no-fill reason also covers a position that is already showing or still in its reload
        // pause.
        return IsAdReady(position) ? null : Captions.NoFill;
    }

    /// <summary>
    /// Needs a later Reload for the same position; until Showing is cleared, IsAdReady answers
    /// false. Banners are the exception, as OpenAd clears the flag itself.
    /// </summary>
    private void Consume(string position)
    {
        var state = State(position);
        state.Loaded = false;
        state.Showing = true;
        _shows++;
    }

    /// <summary>
    /// Loads nothing itself: it only starts the pause, and the next IsAdReady after it makes the
    /// try.
    /// </summary>
    private void Reload(string position)
    {
        var state = State(position);
        state.Showing = false;
        state.Loaded = false;
        state.NextLoadAt = _context.Now + Settings.AdReloadSeconds;
    }

    /// <summary>
    /// Only a null delay falls back to the settings, so the 0 passed by the full-screen callbacks
    /// is kept.
    /// </summary>
    private void Reply(string method, AdRecord record, double? delay = null) =>
        _context.Send(DeviceContext.AdManager, method, record.ToJson(), delay ?? Settings.CallbackDelaySeconds);

    private void Started(string position, bool ok) =>
        _context.Send(DeviceContext.AdManager, "AdStart", (ok ? "true" : "false") + "#" + position, Settings.CallbackDelaySeconds);

    /// <summary>
    /// Sends both the failed start and an ending record, so a caller waiting for either gets an
    /// answer. It leaves the load state alone.
    /// </summary>
    private void RefuseOpen(string position, AdKind kind, string reason)
    {
        Log.Info($"Device ads: {position} not shown: {reason}");
        Started(position, false);
        Reply("VideoCallBack", new AdRecord(position, kind, AdRecord.NotReady, 0, reason, -1));
    }

    /// <summary>
    /// Each call for a rewarded ad makes a new TradeId, also when the video was closed early. Sid
    /// reads the show count at the moment the record is built; after the first Consume it is
    /// "sim-1".
    /// </summary>
    private AdRecord Shown(string position, AdKind kind, int result, string message = "") =>
        new(position, kind, result, Settings.Ecpm, message, result == AdRecord.Success ? 0 : 1)
        {
            TradeId = kind == AdKind.Rewarded ? Guid.NewGuid().ToString("N") : "",
            Sid = "sim-" + _shows,
        };

    public void OpenAd(string position)
    {
        var kind = KindOf(position);
        // Opening an open banner again keeps the existing view and sends no callback.
        if (kind == AdKind.Banner && _banners.ContainsKey(position))
        {
            Log.Info($"Device ads: banner {position} is already open");
            return;
        }
        if (Refusal(position, kind) is { } reason)
        {
            RefuseOpen(position, kind, reason);
            return;
        }
        Consume(position);
        Log.Info($"Device ads: showing {AdRecord.TypeWord(kind)} {position}");
        switch (kind)
        {
            case AdKind.Rewarded:
                // The callback runs when the video ends, long after OpenAd has returned. It lifts
                // the cover that OpenAd put over the app and frees the position before sending the
                // result.
                _video = new RewardedVideoView(_context.Overlay, position, (float)Settings.VideoSeconds, success =>
                {
                    _context.Host.UncoverApp();
                    Reload(position);
                    Log.Info($"Device ads: video {position} {(success ? "watched to the end" : "closed early")}");
                    Reply("VideoCallBack", Shown(position, kind, success ? AdRecord.Success : AdRecord.Failure, success ? "" : Captions.ClosedEarly), 0);
                });
                break;
            case AdKind.Interstitial:
                _interstitial = new InterstitialView(_context.Overlay, position, (float)Settings.InterstitialCloseSeconds, () =>
                {
                    _context.Host.UncoverApp();
                    Reload(position);
                    Reply("VideoCallBack", Shown(position, kind, AdRecord.Success), 0);
                });
                break;
            case AdKind.Banner:
                var banner = new BannerView(_context.Overlay, position);
                Clickable(banner.Strip, position);
                _banners[position] = banner;
                // An open banner is guarded by its entry in _banners instead of by Showing, so
                // IsAdReady may load the next ad while the strip is still up.
                State(position).Showing = false;
                break;
            case AdKind.Native:
                // A native position opened without a rectangle gets a card in the middle of the screen.
                int w = _context.Host.Platform.ScreenWidth / 2, h = _context.Host.Platform.ScreenHeight / 3;
                // Halving the leftover space centres the card: a 1080x1920 screen gives w 540, h
                // 640, x 270 and y 640.
                ShowNativeView(position, (_context.Host.Platform.ScreenWidth - w) / 2, (_context.Host.Platform.ScreenHeight - h) / 2, w, h);
                break;
        }
        // A full-screen ad is another screen over the app, as on a phone: the app is paused under it.
        if (kind is AdKind.Rewarded or AdKind.Interstitial) _context.Host.CoverApp(DeviceOverlay.SortingOrder);
        Started(position, true);
    }

    /// <summary>"openYsAd": a native view at a pixel rectangle (x from the left, y from the top).</summary>
    public void OpenNative(string position, int width, int height, int x, int y)
    {
        // Tested before Consume, so a bad size does not use up a loaded ad.
        if (width <= 0 || height <= 0)
        {
            RefuseOpen(position, AdKind.Native, $"empty rectangle {width}x{height}");
            return;
        }
        // A view that is already open skips Refusal, which would reject it as showing. The game
        // can therefore move or resize it, even offline; this counts as another show.
        if (!_natives.ContainsKey(position) && Refusal(position, AdKind.Native) is { } reason)
        {
            RefuseOpen(position, AdKind.Native, reason);
            return;
        }
        Consume(position);
        ShowNativeView(position, x, y, width, height);
        Started(position, true);
    }

    private void ShowNativeView(string position, int x, int y, int width, int height)
    {
        // The replaced view closes without Reload or a record, since the position stays in use.
        if (_natives.Remove(position, out var old)) old.Close();
        var view = new NativeAdView(_context.Overlay, position, x, y, width, height);
        Clickable(view.Card, position);
        _natives[position] = view;
        Log.Info($"Device ads: native view {position} at x {x} y {y} w {width} h {height} px");
    }

    public void CloseAd(string position)
    {
        // The checks run one after another, and a position with nothing open passes through them
        // without effect. A closed banner sends no ad record. Message ads are closed by
        // CloseMessageAd.
        if (_banners.Remove(position, out var banner))
        {
            banner.Close();
            Reload(position);
            Log.Info($"Device ads: banner {position} closed");
        }
        if (_natives.Remove(position, out var native))
        {
            native.Close();
            Reload(position);
            Reply("VideoCallBack", Shown(position, AdKind.Native, AdRecord.Success));
        }
        // Freeing the position and sending the record are left to the callback given in OpenAd, so
        // they are not done here as well.
        if (CurrentVideo is { } video && video.Position == position) video.Close();
        if (CurrentInterstitial is { } plaque && plaque.Position == position) plaque.Dismiss();
    }

    /// <summary>
    /// Answers from the settings and the name alone, without needing a loaded ad. The invariant
    /// culture keeps the decimal point, so 12.5 is not written "12,5" on some devices.
    /// </summary>
    private string AdPositionParam(string position, string param) => param switch
    {
        "type" or "adType" => AdRecord.TypeWord(KindOf(position)),
        "ecpm" => Settings.Ecpm.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "platform" => AdRecord.NetworkName,
        _ => "",
    };

    private string NativeData(string position)
    {
        // Asking may load the ad but does not consume it. Once the position is showing, the answer
        // is empty, so the data has to be read before opening.
        if (!IsAdReady(position)) return "";
        return JsonText.Write(new JsonObject
        {
            ["adName"] = position,
            ["title"] = Captions.NativeBody,
            ["desc"] = Captions.InterstitialBody,
            ["icon"] = "",
            ["image"] = "",
            ["ecpm"] = Settings.Ecpm,
            ["platform"] = AdRecord.NetworkName,
        });
    }

    /// <summary>
    /// "showMsgAD": an in-feed ad at the "showRect" of the rectangle JSON. Its start is answered
    /// with <c>MsgCallBack</c>; a tap inside it reports <c>AdClicked</c>.
    /// </summary>
    public void ShowMessageAd(string position, string rectInfo)
    {
        // All four numbers must be read before anything is shown; the first one missing sends the
        // whole call to the failure reply.
        if (JsonText.TryParse(rectInfo) is not JsonObject info || info["showRect"] is not JsonObject show
            || !TryPixel(show, "w", out int w) || !TryPixel(show, "h", out int h) || !TryPixel(show, "x", out int x) || !TryPixel(show, "y", out int y))
        {
            Log.Warning($"Device ads: showMsgAD {position} has no usable showRect in '{rectInfo}'");
            Reply("MsgCallBack", new AdRecord(position, AdKind.Native, AdRecord.Failure, 0, "bad rectangle", 1));
            return;
        }
        if (!_messageAds.ContainsKey(position) && Refusal(position, AdKind.Native) is { } reason)
        {
            Reply("MsgCallBack", new AdRecord(position, AdKind.Native, AdRecord.NotReady, 0, reason, -1));
            return;
        }
        Consume(position);
        if (_messageAds.Remove(position, out var old)) old.Close();
        // Zero or negative sizes are raised to one pixel here, where OpenNative refuses them.
        var view = new NativeAdView(_context.Overlay, position, x, y, Math.Max(1, w), Math.Max(1, h));
        Clickable(view.Card, position);
        _messageAds[position] = view;
        Reply("MsgCallBack", Shown(position, AdKind.Native, AdRecord.Success));
    }

    public void CloseMessageAd(string position)
    {
        // Closing a position that has no message ad sends nothing; a real close is reported
        // through VideoCallBack, not MsgCallBack.
        if (!_messageAds.Remove(position, out var view)) return;
        view.Close();
        Reload(position);
        Reply("VideoCallBack", Shown(position, AdKind.Native, AdRecord.Success));
    }

    private static bool TryPixel(JsonObject rect, string key, out int value)
    {
        value = 0;
        // A missing key or a fractional number such as 10.5 gives false.
        return rect[key] is JsonValue v && v.TryGetValue<int>(out value);
    }

    private void Clickable(Image image, string position)
    {
        // Adds a new Button on each call, so it is called once for each new view.
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _context.Send(DeviceContext.AdManager, "AdClicked", position, 0));
    }
}
