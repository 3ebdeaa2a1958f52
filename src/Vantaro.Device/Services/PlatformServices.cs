/*
 * Fills the native method table with handlers for requests that a desktop can answer only in part.
 * Methods registered with a return kind give their value at once; the others log, open an address,
 * or reply through Core, which sends a named callback to the core manager after a delay. Many
 * replies are fields joined by '#', so the order of the fields matters to whoever splits them. The
 * class keeps no changing state of its own, so handlers do not depend on earlier calls.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using static Vantaro.Device.Runtime.NativeKind;

namespace Vantaro.Device.Services;

/// <summary>
/// The rest of the core adapter's native methods: pages and dialogs, notifications, permissions,
/// questionnaires, uploads, certification and the like. Web pages open through the engine (which
/// allows only web and store addresses); what a desktop phone has no counterpart for answers the
/// way a phone without that module would, with a log line.
/// </summary>
public sealed class PlatformServices(DeviceContext context)
{
    /// <summary>Methods that only write a log line here, with their arguments and the ones that may be left off.</summary>
    private static readonly (string Name, NativeKind[] Args, NativeKind[] Optional)[] LoggedOnly =
    [
        ("openActivityPage", [], []), ("openActivityNotice", [], []), ("openRank", [], []), ("openUserAgreement", [], []),
        ("openPrivacyPolicy", [], []), ("openUserAgreementByWeb", [], []), ("openUserAgreementNoCompany", [], []),
        ("openMarketPlus", [Str, Str], []), ("sumbitRankData", [Str, Int, Int, Int, Int], []), ("setGameName", [Str], []),
        ("cancleNotification", [Int], []), ("launchAppComment", [], []), ("closeAccount", [], []), ("wordFilterUpdate", [], []),
        ("setSceneName", [Str], []), ("setNodeInfo", [Str], []), ("showYXDebugDialog", [], []), ("setAuthForceClose", [Bool], []),
        ("gameHolidays", [], []), ("pullLaunchAppList", [Str], []), ("reportAbTestAction", [Str], []),
        ("openClientCenter", [Str, Str, Bool], []), ("getLocationInfo", [], []), ("openDB", [], []), ("openAuth", [], []),
        ("checkAndShowDialogIfBlacklist", [], []), ("showTipDialog", [Str, Str], []), ("openFeedback", [], [Str, Str]),
    ];

    /// <summary>
    /// Handlers read the settings when they are called, not here, so a delay changed later applies
    /// to the replies that follow.
    /// </summary>
    public void Register(NativeMethodTable m)
    {
        foreach (var (name, args, optional) in LoggedOnly)
            m.Add(name, args, optional, a => Log.Info($"Device: {a.Method}({Describe(a)}) has no page on this device"));

        m.Add("openUrl", [Str], a => Application.OpenURL(a.String(0)));
        m.Add("openInnerUrl", [Str], a => Application.OpenURL(a.String(0)));
        m.Add("openDialogWeb", [Str, Str], a => Application.OpenURL(a.String(0)));
        m.Add("openActivityWeb", [Str, Str], a => Application.OpenURL(a.String(0)));
        // The reply is sent whether or not the page opened. "true" means that the address was
        // opened, not that the questionnaire was filled in.
        m.Add("openQuestionnaire", [Str], a =>
        {
            bool opened = Application.OpenURL(a.String(0));
            Core("QuestionnaireCallBack", opened ? "true" : "false");
        });
        m.Add("openDeepLink", Int, [Str], a => (object)(IsWebAddress(a.String(0)) && Application.OpenURL(a.String(0)) ? 1 : 0));
        m.Add("openZfbDp", Int, [], _ => (object)0);
        m.Add("isCommentSupport", Bool, [], _ => (object)false);
        // Only the id, text and time are logged; nothing is scheduled, and the last two arguments
        // are ignored.
        m.Add("notifyNotification", [Int, Str, Long, Int, Map], a => Log.Info($"Device: notification {a.Int(0)} \"{a.String(1)}\" at {a.Long(2)}"));
        // No words are filtered: the text comes back unchanged.
        m.Add("wordFilter", Str, [Str], a => a.String(0));

        m.Add("requestPermissions", [Str], a => Core("RequestPermissionsCallBack", PermissionsGranted(a.String(0))));
        m.Add("grantedPermission", Bool, [Str], _ => (object)true);
        m.Add("openNotificationSettings", Bool, [], _ => (object)false);
        m.Add("authState", Int, [], _ => (object)0);
        m.Add("identityCardVerification", Bool, [Str], a => (object)IsValidIdentityCard(a.String(0)));
        // The second argument is the identity number that decides the result; the first is not
        // looked at. Both outcomes send three fields joined by '#'.
        m.Add("certification", [Str, Str], a =>
        {
            bool ok = IsValidIdentityCard(a.String(1));
            Core("AuthCertifyCallBack", ok ? "0#ok#18" : "1#invalid#0");
        });

        // The reply repeats the first argument so that the game can match it to its request:
        // subscribing to "news" answers "subscribe#0#news".
        m.Add("pushSubscribe", [Str, Str, Str], a => Core("PushCallBack", "subscribe#0#" + a.String(0)));
        m.Add("pushCancel", [Str], a => Core("PushCallBack", "cancel#0#" + a.String(0)));
        m.Add("pelagoGetAbConfig", [Str], _ => Core("AbConfigCallBack", ""));
        m.Add("pelagoSetInitCallback", [], _ => Log.Info("Device: no partner platform on this device; its start-up data never comes"));

        // Both families share one set of handlers and differ in names and callback. "Question"
        // registers openQuestionH5, getQuestionWinConfig and getQuestionResState, but its version
        // method is plain getVerForNet, which breaks the pattern and needs its own case. The
        // locals are declared inside the loop so that each handler keeps the callback of its own
        // family.
        foreach (var prefix in new[] { "Question", "Survey" })
        {
            string reply = prefix == "Question" ? "GetQuestionDataCallBack" : "GetSurveyDataCallBack";
            string kind = prefix == "Question" ? "question" : "survey";
            m.Add($"open{prefix}H5", [Str], _ => Core(reply, "close#0"));
            m.Add($"get{prefix}WinConfig", [], _ => Core(reply, "queryPopList#0"));
            m.Add(prefix == "Question" ? "getVerForNet" : "getSurveyVerForNet", [], _ => Core(reply, "downComplete#0"));
            m.Add($"get{prefix}ResState", Int, [], _ => { Log.Info($"Device: no {kind} loaded"); return (object)0; });
        }

        // The upload fails at once, but the game still gets a callback, so it is not left waiting.
        // The first argument is repeated after "false#".
        m.Add("upLoadFile", [Str, Str], a =>
        {
            Log.Info($"Device: no upload server; upload to {a.String(0)} failed");
            Core("UploadFileCallBack", "false#" + a.String(0));
        });
        m.Add("OpenWebGLGame", [Str], _ => Core("OnOpenWebGLGameCallBack", "2#no web games on this device"));
        // Both account methods answer through the same callback, one with a bare number and the
        // other with a JSON object, so the receiver has to accept both forms.
        m.Add("getAccountLevel", [], _ => Core("AccountLevelCallBack", "1"));
        m.Add("getAccountInfo", [], _ => Core("AccountLevelCallBack", "{\"level\":1}"));
    }

    private void Core(string method, string text) =>
        context.Send(DeviceContext.CoreManager, method, text, context.Settings.CallbackDelaySeconds);

    /// <summary>
    /// Strings are quoted so that an empty text or the text "null" can be told from a missing
    /// value: the arguments a, 5 and null are logged as "a", 5, null.
    /// </summary>
    private static string Describe(NativeArgs a) =>
        string.Join(", ", Enumerable.Range(0, a.Count).Select(i => a[i] is null ? "null" : a[i] is string s ? $"\"{s}\"" : a[i]!.ToString()));

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The desktop grants every permission asked for.</summary>
    private static string PermissionsGranted(string joined)
    {
        // Names arrive joined by '#', and empty pieces are dropped: "A##B#" gives two entries, A
        // and B, each with grantResult 0. An empty text gives an empty list, and the reply is
        // still sent.
        var list = new JsonArray();
        foreach (var name in joined.Split('#', StringSplitOptions.RemoveEmptyEntries))
            list.Add(new JsonObject { ["permission"] = name, ["grantResult"] = 0 });
        return JsonText.Write(new JsonObject { ["requestCode"] = 0, ["status"] = 0, ["list"] = list });
    }

    /// <summary>An 18-character resident identity number with a valid check character.</summary>
    public static bool IsValidIdentityCard(string id)
    {
        if (id.Length != 18) return false;
        // Each of the first 17 digits is multiplied by its weight, and the sum modulo 11 picks the
        // expected last character. The remainder runs from 0 to 10, which is why "checks" has 11
        // characters; their order is part of the rule. Sixteen zeros followed by a 1 give 1 * 2 =
        // 2, and checks[2] is 'X'.
        int[] weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
        const string checks = "10X98765432";
        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            // Compared with '0' and '9' because char.IsDigit also accepts digits of other scripts,
            // which would spoil the subtraction below.
            if (id[i] < '0' || id[i] > '9') return false;
            sum += (id[i] - '0') * weights[i];
        }
        // The upper-casing lets a final "x" pass as "X".
        return char.ToUpperInvariant(id[17]) == checks[sum % 11];
    }
}
