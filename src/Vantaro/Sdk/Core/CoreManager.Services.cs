using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Storage;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Ads;
using Vantaro.Sdk.Bridge;
using EngineLog = Vantaro.Engine.Logging.Log;

namespace Vantaro.Sdk.Core;

// The request-and-reply services of the core manager: permissions, local push, launch options,
// partner configuration and start-up data, questionnaires and surveys, upload, box events, the
// embedded web game, certification, account level and info, update information, the safe area and
// the scene name. Each request keeps its callback; the native reply arrives as one string.
public sealed partial class CoreManager
{
    private Action<bool, Permission>? requestPermissionCallBack;
    private readonly Dictionary<string, Action<int, string>> _pushCallBack = new();
    private Action<string>? _pelagoCallback;
    private PelagoInitCallBackInterface? _initCallback;
    private readonly Dictionary<string, Queue<QuestionCallback?>> dicQuestionFunc = new();
    private readonly Dictionary<string, Queue<SurveyCallback?>> dicSurveyFunc = new();
    private Action<bool>? _surveyCallback;
    private readonly Dictionary<string, UpLoadFileCallback> _upLoadFileCallback = new();
    private BoxCallBack? _boxCallBack;
    private OpenWebGLGameCallback? openWebGLGameCallback;
    private Action<int, string, int>? authCertifyCallBack;
    private Action<bool, string>? _accountLevelCallBack;
    private AccountInfoCallback? _accountInfoCallBack;
    private ApkUpdateCallback? apkUpdateCallback;

    // ---- Permissions ----

    /// <summary>Asks for runtime permissions; the names travel joined by '#'. A newer request replaces a pending one.</summary>
    public void RequestPermission(string[] per, Action<bool, Permission>? callback)
    {
        string joined = string.Join("#", per ?? []);
        CoreLog("CoreManager RequestPermission per = " + joined);
        requestPermissionCallBack = callback;
        Core.RequestPermission(joined);
    }

    public bool GrantedPermission(string per) => Core.GrantedPermission(per);

    /// <summary>Native reply: the <see cref="Permission"/> JSON. A blank reply leaves the request pending.</summary>
    public void RequestPermissionsCallBack(string param) => Guard(nameof(RequestPermissionsCallBack), param, () =>
    {
        CoreLog("RequestPermissionsCallBack ret: " + param);
        if (string.IsNullOrWhiteSpace(param)) return;
        var callback = requestPermissionCallBack;
        requestPermissionCallBack = null;
        if (!TryReadJson(param, nameof(RequestPermissionsCallBack), out Permission? permission))
        {
            // An unreadable answer is a refusal, not a grant.
            callback?.Invoke(false, new Permission());
            return;
        }
        callback?.Invoke(permission.status == 0, permission);
    });

    // ---- Local push ----

    /// <summary>Schedules a local push; one subscription may be pending at a time.</summary>
    public void PushSubscribe(int pushId, PushBody? body, PushPolicy? policy, Action<int, string>? callback)
    {
        EngineLog.Info("PushSubscribe pushId = " + pushId.ToString(CultureInfo.InvariantCulture));
        if (!RegisterPush("subscribe", callback)) return;
        string bodyText = EscapeJsonContent(JsonSerializer.Serialize(body ?? new PushBody(), StoredJson.Compact));
        string policyText = EscapeJsonContent(JsonSerializer.Serialize(policy ?? new PushPolicy(), StoredJson.Compact));
        EngineLog.Info("PushSubscribe body = " + bodyText);
        EngineLog.Info("PushSubscribe policy = " + policyText);
        Core.PushSubscribe(pushId.ToString(CultureInfo.InvariantCulture), bodyText, policyText);
    }

    public void PushCancel(int pushId, Action<int, string>? callback)
    {
        if (!RegisterPush("cancel", callback)) return;
        EngineLog.Info("PushCancel pushId = " + pushId.ToString(CultureInfo.InvariantCulture));
        Core.PushCancel(pushId.ToString(CultureInfo.InvariantCulture));
    }

    private bool RegisterPush(string action, Action<int, string>? callback)
    {
        if (_pushCallBack.ContainsKey(action))
        {
            EngineLog.Error($"Push{char.ToUpperInvariant(action[0])}{action[1..]} refused: an earlier '{action}' request is still waiting for its reply.");
            return false;
        }
        _pushCallBack[action] = callback ?? ((_, _) => { });
        return true;
    }

    /// <summary>Native reply: action '#' code '#' text.</summary>
    public void PushCallBack(string info) => Guard(nameof(PushCallBack), info, () =>
    {
        EngineLog.Info("PushCallBack info = " + info);
        var parts = SplitReply(info, 3);
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int code))
        {
            EngineLog.Error($"PushCallBack: the code '{parts[1]}' is not a number; reply dropped.");
            return;
        }
        if (!_pushCallBack.Remove(parts[0], out var callback)) return;
        callback(code, parts[2]);
    });

    /// <summary>JSON text escaped as the contents of a JSON string literal, without the quotes.</summary>
    internal static string EscapeJsonContent(string text)
    {
        var sb = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    // ---- Launch options ----

    /// <summary>The options the app was launched with, from the native text {"key":value,...}.</summary>
    public Dictionary<string, string> GetLaunchOption()
    {
        var options = new Dictionary<string, string>();
        string raw = Core.GetLaunchOption() ?? "";
        CoreLog("GetLaunchOption option 1: " + raw);
        if (raw.Length <= 4) return options;
        string plain = raw.Replace("\"", "");
        CoreLog("GetLaunchOption option 2: " + plain);
        if (plain.Length < 2) return options;
        foreach (string piece in plain[1..^1].Split(','))
        {
            var pair = piece.Split(':');
            if (pair.Length < 2) continue;
            // A key given twice keeps its last value.
            options[pair[0]] = pair[1];
        }
        return options;
    }

    // ---- Partner configuration and start-up data ----

    /// <summary>Asks for an A/B value; the callback stays registered for later answers.</summary>
    public void PelagoGetAbConfig(string key, Action<string>? callback)
    {
        _pelagoCallback = callback;
        Core.PelagoGetAbConfig(key);
    }

    public void AbConfigCallBack(string abResult) => Guard(nameof(AbConfigCallBack), abResult, () =>
    {
        EngineLog.Info("AbConfigCallBack abResult: " + abResult);
        if (_pelagoCallback is null)
        {
            EngineLog.Info("AbConfigCallBack _pelagoCallback == null 直接返回~");
            return;
        }
        _pelagoCallback(abResult ?? "");
    });

    public void PelagoSetInitCallback(PelagoInitCallBackInterface? callback)
    {
        _initCallback = callback;
        Core.PelagoSetInitCallback();
    }

    /// <summary>Native reply: deviceID '#' installID '#' ssID '#' uuID; fewer parts mean start-up failed.</summary>
    public void PelagoInitCallBack(string ret) => Guard(nameof(PelagoInitCallBack), ret, () =>
    {
        EngineLog.Info("PelagoInitCallBack ret: " + ret);
        var callback = _initCallback;
        if (callback is null)
        {
            EngineLog.Info("PelagoInitCallBack _initCallback == null 直接返回~");
            return;
        }
        _initCallback = null;
        var parts = (ret ?? "").Split('#');
        if (parts.Length >= 4)
        {
            EngineLog.Info("PelagoInitCallBack _initCallback 初始化成功");
            callback(true, parts[0], parts[1], parts[2], parts[3]);
        }
        else
        {
            EngineLog.Info("PelagoInitCallBack _initCallback 初始化失败");
            callback(false, parts[0], parts.Length > 1 ? parts[1] : null, null, null);
        }
    });

    // ---- Questionnaires and surveys in pages ----

    public void SetQuestionCallBack(string action, QuestionCallback? cb) => Enqueue(dicQuestionFunc, action, cb);
    public void SetSurveyCallBack(string action, SurveyCallback? cb) => Enqueue(dicSurveyFunc, action, cb);

    public void openQuestionH5(string winId, QuestionCallback? cb) { SetQuestionCallBack("close", cb); Core.openQuestionH5(winId); }
    public void getQuestionWinConfig(QuestionCallback? cb) { SetQuestionCallBack("queryPopList", cb); Core.getQuestionWinConfig(); }
    public void getVerForNet(QuestionCallback? cb) { SetQuestionCallBack("downComplete", cb); Core.getVerForNet(); }
    public void openSurveyH5(string winId, SurveyCallback? cb) { SetSurveyCallBack("close", cb); Core.openSurveyH5(winId); }
    public void getSurveyWinConfig(SurveyCallback? cb) { SetSurveyCallBack("queryPopList", cb); Core.getSurveyWinConfig(); }
    public void getSurveyVerForNet(SurveyCallback? cb) { SetSurveyCallBack("downComplete", cb); Core.getSurveyVerForNet(); }

    public SurveyResState getQuestionResState() => (SurveyResState)Core.getQuestionResState();
    public SurveyResState getSurveyResState() => (SurveyResState)Core.getSurveyResState();

    /// <summary>Native reply: action '#' info.</summary>
    public void GetQuestionDataCallBack(string result) => Guard(nameof(GetQuestionDataCallBack), result, () =>
    {
        CoreLog("Question = " + result);
        if (TakePageReply(dicQuestionFunc, result, out var callback, out bool isSuc, out string info)) callback?.Invoke(isSuc, info);
    });

    /// <summary>Native reply: action '#' info.</summary>
    public void GetSurveyDataCallBack(string result) => Guard(nameof(GetSurveyDataCallBack), result, () =>
    {
        CoreLog("Survey = " + result);
        if (TakePageReply(dicSurveyFunc, result, out var callback, out bool isSuc, out string info)) callback?.Invoke(isSuc, info);
    });

    private static void Enqueue<TCallback>(Dictionary<string, Queue<TCallback?>> queues, string action, TCallback? cb) where TCallback : Delegate
    {
        action ??= "";
        if (!queues.TryGetValue(action, out var queue)) queues[action] = queue = new Queue<TCallback?>();
        queue.Enqueue(cb);
    }

    /// <summary>
    /// Takes the oldest callback of the reply's action. "close" succeeds unless its info is "0"; the
    /// other actions succeed when their info is longer than one character.
    /// </summary>
    private static bool TakePageReply<TCallback>(Dictionary<string, Queue<TCallback?>> queues, string? result,
        out TCallback? callback, out bool isSuc, out string info) where TCallback : Delegate
    {
        var parts = SplitReply(result, 2);
        string action = parts[0];
        info = parts[1];
        callback = null;
        isSuc = false;
        if (!queues.TryGetValue(action, out var queue) || queue.Count == 0) return false;
        isSuc = action == "close" ? info != "0" : info.Length > 1;
        callback = queue.Dequeue();
        return true;
    }

    // ---- Questionnaire by address ----

    public void OpenQuestionnaire(string url, Action<bool>? callback)
    {
        _surveyCallback = callback;
        Core.OpenQuestionnaire(url);
    }

    public void QuestionnaireCallBack(string info) => Guard(nameof(QuestionnaireCallBack), info, () =>
    {
        CoreLog("QuestionnaireCallBack info = " + info);
        var callback = _surveyCallback;
        _surveyCallback = null;
        callback?.Invoke(info == "true");
    });

    // ---- Upload ----

    /// <summary>Uploads a file; callbacks for the same destination are chained and all answered.</summary>
    public void UpLoadFile(string dstPath, string srcFile, UpLoadFileCallback? cb)
    {
        dstPath ??= "";
        if (cb is not null)
            _upLoadFileCallback[dstPath] = _upLoadFileCallback.TryGetValue(dstPath, out var earlier) ? earlier + cb : cb;
        Core.UpLoadFile(dstPath, srcFile);
    }

    /// <summary>Native reply: flag '#' destination path; any flag but exactly "false" is success.</summary>
    public void UploadFileCallBack(string info) => Guard(nameof(UploadFileCallBack), info, () =>
    {
        EngineLog.Info("CoreManager UploadFileCallBack info = " + info);
        var parts = SplitReply(info, 2);
        bool ret = parts[0] != "false";
        if (!_upLoadFileCallback.Remove(parts[1], out var callback)) return;
        InvokeEach(callback, c => c(ret, parts[1]));
    });

    // ---- Box events ----

    public void SetBoxCallBack(BoxCallBack? cb) => _boxCallBack = cb;

    /// <summary>Native reply: event (name or number) '#' info. The box callback stays set.</summary>
    public void BoxRewardCallBack(string info) => Guard(nameof(BoxRewardCallBack), info, () =>
    {
        EngineLog.Info("CoreManager BoxRewardCallBack info = " + info);
        var parts = SplitReply(info, 2);
        if (!TryReadBoxEvent(parts[0], out var boxEvent))
        {
            EngineLog.Error("Invalid BoxEventType: " + parts[0]);
            return;
        }
        _boxCallBack?.Invoke(boxEvent, parts[1]);
    });

    /// <summary>An event by its exact name or its decimal value; other numbers are not events.</summary>
    internal static bool TryReadBoxEvent(string text, out BoxEventType boxEvent)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            boxEvent = (BoxEventType)value;
            return Enum.IsDefined(boxEvent);
        }
        foreach (var candidate in Enum.GetValues<BoxEventType>())
        {
            if (candidate.ToString() != text) continue;
            boxEvent = candidate;
            return true;
        }
        boxEvent = default;
        return false;
    }

    // ---- Embedded web game ----

    public void OpenWebGLGame(string url, OpenWebGLGameCallback? cb)
    {
        openWebGLGameCallback = cb;
        Core.OpenWebGLGame(url);
    }

    /// <summary>Native reply: state number '#' info. The callback stays set for later state changes.</summary>
    public void OnOpenWebGLGameCallBack(string info) => Guard(nameof(OnOpenWebGLGameCallBack), info, () =>
    {
        CoreLog("CoreManager OnOpenWebGLGameCallBack info = " + info);
        var parts = SplitReply(info, 2);
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || !Enum.IsDefined((OpenState)value))
        {
            EngineLog.Error($"OnOpenWebGLGameCallBack: '{parts[0]}' is not a web game state; reply dropped.");
            return;
        }
        openWebGLGameCallback?.Invoke((OpenState)value, parts[1]);
    });

    // ---- Certification ----

    public void AuthCertify(string name, string cardId, Action<int, string, int>? callback)
    {
        authCertifyCallBack = callback;
        Core.AuthCertify(name, cardId);
    }

    /// <summary>Native reply: code '#' text '#' code. The callback gets both codes and the whole message; an unreadable code is −1.</summary>
    public void AuthCertifyCallBack(string info) => Guard(nameof(AuthCertifyCallBack), info, () =>
    {
        CoreLog("CoreManager AuthCertifyCallBack info = " + info);
        var parts = SplitReply(info, 3);
        int first = ReadCode(parts[0], nameof(AuthCertifyCallBack));
        int third = ReadCode(parts[2], nameof(AuthCertifyCallBack));
        var callback = authCertifyCallBack;
        authCertifyCallBack = null;
        callback?.Invoke(first, info ?? "", third);
    });

    private static int ReadCode(string text, string method)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        EngineLog.Error($"{method}: '{text}' is not a number; -1 is passed on.");
        return -1;
    }

    // ---- Account level and info ----

    public void GetAccountLevel(Action<bool, string>? callback)
    {
        _accountLevelCallBack = callback;
        Core.GetAccountLevel();
    }

    public void GetAccountInfo(AccountInfoCallback? callback)
    {
        _accountInfoCallBack = callback;
        Core.GetAccountInfo();
    }

    /// <summary>Native reply to both: a JSON object answers the info request, other text is the level.</summary>
    public void AccountLevelCallBack(string lev) => Guard(nameof(AccountLevelCallBack), lev, () =>
    {
        var level = _accountLevelCallBack;
        var accountInfo = _accountInfoCallBack;
        _accountLevelCallBack = null;
        _accountInfoCallBack = null;
        if (string.IsNullOrEmpty(lev))
        {
            level?.Invoke(false, "-1");
            accountInfo?.Invoke(false, null);
        }
        else if (lev.Contains('{') && lev.Contains('}'))
        {
            var node = SdkJson.TryParseNode(lev);
            if (node is null) EngineLog.Error("AccountLevelCallBack: the account info is not readable JSON.");
            accountInfo?.Invoke(node is not null, node);
        }
        else
        {
            level?.Invoke(true, lev);
        }
    });

    // ---- Update information ----

    public void SetApkUpdateInfoCallBack(ApkUpdateCallback? cb) => apkUpdateCallback = cb;

    /// <summary>Native reply: the <see cref="UpdateInfo"/> JSON; blank or unreadable text gives an empty record.</summary>
    public void ApkUpdateCallBack(string info) => Guard(nameof(ApkUpdateCallBack), info, () =>
    {
        CoreLog("CoreManager ApkUpdateCallBack info = " + info);
        var updateInfo = ReadUpdateInfo(info);
        var callback = apkUpdateCallback;
        apkUpdateCallback = null;
        callback?.Invoke(updateInfo);
    });

    public UpdateInfo GetUpdateInfo()
    {
        string text = Core.getUpdateInfo() ?? "";
        CoreLog("ApkUpdate coremanager info = " + text);
        var updateInfo = ReadUpdateInfo(text);
        CoreLog("ApkUpdate UpdateInfo info = " + updateInfo.server);
        return updateInfo;
    }

    private static UpdateInfo ReadUpdateInfo(string? text) =>
        !string.IsNullOrWhiteSpace(text) && TryReadJson(text, "UpdateInfo", out UpdateInfo? read) ? read : new UpdateInfo();

    // ---- Safe area ----

    /// <summary>The native safe area in pixels; all zero when the native layer gives none.</summary>
    public SafeArea GetScreenSafeRect()
    {
        string text = Core.GetScreenSafeRect() ?? "";
        return !string.IsNullOrWhiteSpace(text) && TryReadJson(text, "SafeArea", out SafeArea? area) ? area : new SafeArea();
    }

    /// <summary>Whether a UI rectangle, centred on its pivot, lies inside the native safe area.</summary>
    public bool SafeAreaCheck(RectTransform rect)
    {
        var area = GetScreenSafeRect();
        var (x, y, width, height, winWidth, winHeight) = ConvertNativeParam(rect);
        if (winWidth <= 0f || winHeight <= 0f) return false;
        float sx = Screen.Width / winWidth, sy = Screen.Height / winHeight;
        return sx * x - sx * width * 0.5f >= area.left
            && sy * y + sy * height * 0.5f <= area.bottom
            && sx * x + sx * width * 0.5f <= area.right
            && sy * y - sy * height * 0.5f >= area.top;
    }

    /// <summary>
    /// A UI rectangle in canvas units: its size, its pivot measured from the root canvas's left and
    /// top edges, and the canvas size. All zero when the rectangle is under no canvas.
    /// </summary>
    public (float x, float y, float width, float height, float winWidth, float winHeight) ConvertNativeParam(RectTransform? rect)
    {
        var r = ADManager.ConvertNativeParam(rect, "CoreManager", fromPivot: true);
        return (r.X, r.Y, r.Width, r.Height, r.WinWidth, r.WinHeight);
    }

    // ---- Scene name ----

    /// <summary>Native request for the active scene's name, answered through "setSceneName".</summary>
    public void GetSceneNameCallBack() => Guard(nameof(GetSceneNameCallBack), null, () =>
    {
        string name = SceneManager.ActiveSceneName;
        Core.setSceneName(name);
        CoreLog("scene name = " + name);
    });

    // ---- JSON ----

    private static bool TryReadJson<TRecord>(string text, string what, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TRecord? record) where TRecord : class
    {
        if (SdkJson.TryDeserialize(text, out record, out string? error)) return true;
        EngineLog.Error($"CoreManager: {what} reply is not readable JSON: {error}");
        return false;
    }
}
