/*
 * Covers the CoreManager services that send a native request and get the answer later through a
 * callback method, along with a few direct queries. A typical test registers a callback that
 * writes to a local list, plays the native reply as text and compares the list. Most replies are
 * parts joined by "#" or JSON, and the tests pin how missing, surplus and unreadable parts are
 * treated. Many also send a further reply, because services differ in whether a callback is used
 * up, stays stored or waits in a queue.
 */
using System.Numerics;
using System.Text.Json;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Core;
using Vantaro.TestSupport;
using static Vantaro.Tests.Sdk.Core.NativeCallFormat;

namespace Vantaro.Tests.Sdk.Core;

/// <summary>The request-and-reply services: what each request sends and how each reply reaches its caller.</summary>
public class CoreManagerServiceTests
{
    // ---- Permissions ----

    [Theory]
    [InlineData(new[] { "A", "B", "C" }, "A#B#C")]
    [InlineData(new[] { "A" }, "A")]
    [InlineData(new string[0], "")]
    public void PermissionNamesAreSentJoinedByHash(string[] names, string sent)
    {
        // An empty array still sends the request, with empty text as its argument.
        using var sdk = new SdkTestHost();
        sdk.Core.RequestPermission(names, (_, _) => { });
        Assert.Equal([Call("requestPermissions", sent)], sdk.NativeCalls.Select(NativeCallFormat.Of));
        Assert.Contains("CoreManager RequestPermission per = " + sent, sdk.SdkLog());
    }

    /// <summary>
    /// One slot holds the waiting request, so "old" is never called. A blank reply returns before
    /// the slot is emptied, the JSON reply empties it, and the last reply finds nobody.
    /// </summary>
    [Fact]
    public void APermissionReplyReachesTheLatestRequestOnceAndABlankOneKeepsItWaiting()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.RequestPermission(["CAMERA"], (ok, p) => log.Add("old"));
        sdk.Core.RequestPermission(["CAMERA"], (ok, p) => log.Add($"{ok} {p.requestCode} {p.list[0].permission}={p.list[0].grantResult}"));

        sdk.Core.RequestPermissionsCallBack("  ");
        Assert.Empty(log);
        sdk.Core.RequestPermissionsCallBack("{\"requestCode\":7,\"status\":0,\"list\":[{\"permission\":\"CAMERA\",\"grantResult\":0}]}");
        sdk.Core.RequestPermissionsCallBack("{\"status\":0}");

        Assert.Equal(["True 7 CAMERA=0"], log);
    }

    /// <summary>
    /// A missing status counts as -1. Unreadable JSON still answers the caller, with false, so that
    /// a request is not left waiting.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":-1}", false)]
    [InlineData("{\"requestCode\":3}", false)] // status absent: −1
    [InlineData("{\"status\":0}", true)]
    [InlineData("{oops", false)]
    public void OnlyStatus0Grants(string reply, bool granted)
    {
        using var sdk = new SdkTestHost();
        // Stays null if the callback is never called, which fails the rows expecting false as
        // well.
        bool? got = null;
        sdk.Core.RequestPermission(["A"], (ok, _) => got = ok);
        sdk.Core.RequestPermissionsCallBack(reply);
        Assert.Equal(granted, got);
    }

    // ---- Local push ----

    [Fact]
    public void APushSubscriptionSendsTheIdAsTextAndTheRecordsAsEscapedJson()
    {
        // The body mixes quotes, a backslash, a line break and Chinese text, because each record
        // is written as JSON and then escaped a second time to fit inside a JSON string.
        using var sdk = new SdkTestHost();
        var body = new PushBody { msg = new Msg { title = "Race \"now\"", body = "C:\\cars\n赛车" }, extra = { ["level"] = "3" } };
        sdk.Core.PushSubscribe(42, body, new PushPolicy { start_time = "10:00" }, (_, _) => { });

        var call = Assert.Single(sdk.NativeCalls);
        Assert.Equal("pushSubscribe", call.Method);
        // The id 42 is passed as text and not as a number.
        Assert.Equal("42", call.Args[0]);
        string sentBody = (string)call.Args[1]!;
        // One escaping layer is visible here: {"start_time":"10:00"} arrives with a backslash
        // before each quote.
        Assert.Equal("{\\\"start_time\\\":\\\"10:00\\\"}", call.Args[2]);

        // Putting quotes around the sent text and reading it as a JSON string takes off the outer
        // escaping and leaves the plain JSON of the record.
        string bodyJson = JsonSerializer.Deserialize<string>("\"" + sentBody + "\"")!;
        Assert.StartsWith("{\"msg\":{\"title\":\"Race \\\"now\\\"\",\"subtitle\":\"\",\"body\":", bodyJson);
        // System.Text.Json skips public fields unless IncludeFields is set.
        var back = JsonSerializer.Deserialize<PushBody>(bodyJson, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal("C:\\cars\n赛车", back.msg.body);
        Assert.Equal("3", back.extra["level"]);
        Assert.True(sdk.Logs.Contains("PushSubscribe pushId = 42"));
    }

    /// <summary>
    /// Subscribe and cancel wait in separate slots, so replies may come in either order. The reply
    /// is cut into at most three parts, action, code and text: "subscribe#-3#quota#full" gives code
    /// -3 and text "quota#full". The last reply finds the subscribe slot already empty.
    /// </summary>
    [Fact]
    public void PushRepliesReachTheCallbackOfTheirActionOnce()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.PushSubscribe(1, new PushBody(), new PushPolicy(), (code, text) => log.Add($"sub {code} {text}"));
        sdk.Core.PushCancel(1, (code, text) => log.Add($"cancel {code} {text}"));

        sdk.Core.PushCallBack("cancel#0#done");
        sdk.Core.PushCallBack("subscribe#-3#quota#full");
        sdk.Core.PushCallBack("subscribe#0#again");

        Assert.Equal(["cancel 0 done", "sub -3 quota#full"], log);
        // Skips the pushSubscribe call, whose arguments another test checks.
        Assert.Equal([Call("pushCancel", "1")], sdk.NativeCalls.Skip(1).Select(NativeCallFormat.Of));
    }

    /// <summary>
    /// Unlike a permission request, a second subscription does not replace the waiting one: it is
    /// logged as an error and sends nothing.
    /// </summary>
    [Fact]
    public void ASecondSubscriptionWhileOneWaitsIsRefusedAndABadCodeCallsNothing()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.PushSubscribe(1, new PushBody(), new PushPolicy(), (code, _) => log.Add("first " + code));
        sdk.Core.PushSubscribe(2, new PushBody(), new PushPolicy(), (code, _) => log.Add("second " + code));

        Assert.Single(sdk.NativeCalls);
        Assert.True(sdk.Logs.Contains("PushSubscribe refused", Vantaro.Engine.Logging.LogLevel.Error));

        // A code that is not a number leaves the callback in place, so the valid reply after it
        // still reaches "first".
        sdk.Core.PushCallBack("subscribe#zero#text");
        Assert.Empty(log);
        sdk.Core.PushCallBack("subscribe#0#ok");
        Assert.Equal(["first 0"], log);
    }

    // ---- Launch options ----

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("{\"\"}", new string[0])]
    [InlineData("{a:1}", new[] { "a=1" })]
    [InlineData("{\"a\":1,\"b\":\"x:y\"}", new[] { "a=1", "b=x" })]
    [InlineData("{\"a\":1,broken,\"c\":\"\"}", new[] { "a=1", "c=" })]
    [InlineData("{\"a\":1,\"a\":2}", new[] { "a=2" })]
    [InlineData("\"\"\"\"\"\"", new string[0])]
    public void LaunchOptionsAreReadFromTheNativeText(string raw, string[] expected)
    {
        // The text is read loosely as pairs split at commas and colons, not as strict JSON, so
        // {a:1} works. For "b":"x:y" just the piece between the first two colons is kept, giving
        // x. A piece without a colon is skipped, and a repeated key keeps its last value.
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getLaunchOption", raw);
        var options = sdk.Core.GetLaunchOption();
        Assert.Equal(expected, options.Select(kv => $"{kv.Key}={kv.Value}"));
        Assert.Contains("GetLaunchOption option 1: " + raw, sdk.SdkLog());
    }

    // ---- Partner configuration and start-up data ----

    [Fact]
    public void AbAnswersReachTheStoredCallbackWhichStaysStored()
    {
        using var sdk = new SdkTestHost();
        // A reply that comes before any request is logged and dropped; it is not kept for the
        // callback registered later.
        sdk.Core.AbConfigCallBack("early");
        Assert.True(sdk.Logs.Contains("AbConfigCallBack _pelagoCallback == null 直接返回~"));

        var log = new List<string>();
        // This callback is not used up by a reply, so both "A" and "B" arrive.
        sdk.Core.PelagoGetAbConfig("exp", log.Add);
        sdk.Core.AbConfigCallBack("A");
        sdk.Core.AbConfigCallBack("B");
        Assert.Equal(["A", "B"], log);
        Assert.Equal([Call("pelagoGetAbConfig", "exp")], sdk.NativeCalls.Select(NativeCallFormat.Of));
    }

    /// <summary>
    /// Four parts are needed for success, and a fifth is ignored. With fewer, the callback still
    /// gets the parts that came and null for the rest, shown as "-". An empty reply yields an empty
    /// first part and not null, hence the two spaces in its expected text.
    /// </summary>
    [Theory]
    [InlineData("d#i#s#u", "True d i s u", "初始化成功")]
    [InlineData("d#i#s#u#extra", "True d i s u", "初始化成功")]
    [InlineData("d#i#s", "False d i - -", "初始化失败")]
    [InlineData("d", "False d - - -", "初始化失败")]
    [InlineData("", "False  - - -", "初始化失败")]
    public void StartUpDataWithFourPartsSucceedsAndFewerFail(string reply, string expected, string logged)
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.PelagoSetInitCallback((ok, d, i, s, u) => log.Add($"{ok} {d} {i ?? "-"} {s ?? "-"} {u ?? "-"}"));
        sdk.Core.PelagoInitCallBack(reply);
        // The first reply used the callback up, so this one produces just the log line about a
        // missing callback.
        sdk.Core.PelagoInitCallBack(reply);

        Assert.Equal([expected], log);
        Assert.True(sdk.Logs.Contains("PelagoInitCallBack _initCallback " + logged));
        Assert.True(sdk.Logs.Contains("PelagoInitCallBack _initCallback == null 直接返回~"));
    }

    // ---- Questions and surveys ----

    [Theory]
    [InlineData("close#0", false)]
    [InlineData("close#1", true)]
    [InlineData("close", true)]
    [InlineData("queryPopList#1", false)]
    [InlineData("queryPopList#12", true)]
    [InlineData("downComplete#", false)]
    public void PageRepliesDecideSuccessByAction(string reply, bool isSuc)
    {
        // Success depends on the action. For "close" the text "0" alone fails here, so a bare
        // "close" succeeds; "queryPopList" fails with "1" but succeeds with "12"; "downComplete"
        // fails with empty text.
        using var sdk = new SdkTestHost();
        var questions = new List<bool>();
        var surveys = new List<bool>();
        sdk.Core.openQuestionH5("w", (ok, _) => questions.Add(ok));
        sdk.Core.getQuestionWinConfig((ok, _) => questions.Add(ok));
        sdk.Core.getVerForNet((ok, _) => questions.Add(ok));
        sdk.Core.openSurveyH5("w", (ok, _) => surveys.Add(ok));
        sdk.Core.getSurveyWinConfig((ok, _) => surveys.Add(ok));
        sdk.Core.getSurveyVerForNet((ok, _) => surveys.Add(ok));

        sdk.Core.GetQuestionDataCallBack(reply);
        sdk.Core.GetSurveyDataCallBack(reply);

        // Three requests are waiting but one entry is expected, since they wait under different
        // actions and the reply names one of them.
        Assert.Equal([isSuc], questions);
        Assert.Equal([isSuc], surveys);
        Assert.Equal(["openQuestionH5", "getQuestionWinConfig", "getVerForNet", "openSurveyH5", "getSurveyWinConfig", "getSurveyVerForNet"],
            sdk.NativeCalls.Select(c => c.Method));
    }

    /// <summary>
    /// Callbacks for the same action form a queue, and each reply takes the oldest. Text after the
    /// first "#" is kept whole, so "close#a#b" gives "a#b". The unknown action is logged but
    /// touches no queue, and the last reply finds the queue empty.
    /// </summary>
    [Fact]
    public void PageRepliesAnswerInRequestOrderAndUnknownActionsAreDropped()
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.SetQuestionCallBack("close", (_, info) => log.Add("q1 " + info));
        sdk.Core.SetQuestionCallBack("close", (_, info) => log.Add("q2 " + info));
        sdk.Core.GetQuestionDataCallBack("other#xx");
        sdk.Core.GetQuestionDataCallBack("close#a#b");
        sdk.Core.GetQuestionDataCallBack("close#c");
        sdk.Core.GetQuestionDataCallBack("close#d");
        Assert.Equal(["q1 a#b", "q2 c"], log);
        Assert.Contains("Question = other#xx", sdk.SdkLog());
    }

    /// <summary>
    /// The comparison is case-sensitive, so "True" counts as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void TheQuestionnaireReplyIsTrueOnlyForTheWordTrue(string reply, bool expected)
    {
        using var sdk = new SdkTestHost();
        var log = new List<bool>();
        sdk.Core.OpenQuestionnaire("https://q", log.Add);
        sdk.Core.QuestionnaireCallBack(reply);
        // Would add a second entry if the callback were still registered.
        sdk.Core.QuestionnaireCallBack("true");
        Assert.Equal([expected], log);
    }

    /// <summary>
    /// The native layer answers with numbers, 2 for Loaded and 3 for LoadFail, and both kinds of
    /// page share one enumeration.
    /// </summary>
    [Fact]
    public void ResultStatesOfThePagesAreReadAsEnumerations()
    {
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getQuestionResState", 2);
        sdk.Runtime.Answer("getSurveyResState", 3);
        Assert.Equal(SurveyResState.Loaded, sdk.Core.getQuestionResState());
        Assert.Equal(SurveyResState.LoadFail, sdk.Core.getSurveyResState());
    }

    // ---- Upload ----

    [Fact]
    public void UploadCallbacksForOneDestinationAreChainedAndAnsweredOnce()
    {
        // Callbacks are grouped by the first argument, which the reply repeats after its "#". One
        // "true#/a" therefore answers both "/a" requests in the order they were made, and a second
        // one finds none left.
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.UpLoadFile("/a", "/x", (ok, p) => log.Add($"1 {ok} {p}"));
        sdk.Core.UpLoadFile("/a", "/y", (ok, p) => log.Add($"2 {ok} {p}"));
        sdk.Core.UpLoadFile("/b", "/z", (ok, p) => log.Add($"b {ok} {p}"));

        sdk.Core.UploadFileCallBack("true#/a");
        sdk.Core.UploadFileCallBack("false#/b");
        sdk.Core.UploadFileCallBack("true#/a");

        Assert.Equal(["1 True /a", "2 True /a", "b False /b"], log);
        // Sharing a reply does not merge the requests: each upload is still sent.
        Assert.Equal(3, sdk.NativeCalls.Count(c => c.Method == "upLoadFile"));
    }

    [Fact]
    public void OpenHarmonyHasNoUpload()
    {
        // The platform is chosen when the host is built, so the manager works with that platform's
        // adapter from the start.
        using var sdk = new SdkTestHost(RuntimePlatform.OpenHarmony);
        sdk.Core.UpLoadFile("/a", "/x", (_, _) => { });
        Assert.Empty(sdk.NativeCalls);
    }

    // ---- Box events and the web game ----

    [Theory]
    [InlineData("4#coins", "BoxReward coins")]
    [InlineData("BoxShow#", "BoxShow ")]
    [InlineData("BoxClose", "BoxClose ")]
    [InlineData("boxshow#x", null)]
    [InlineData("9#x", null)]
    [InlineData("BoxClick, BoxShow#x", null)]
    public void BoxEventsAreReadByNameOrNumber(string reply, string? expected)
    {
        // A box event may be given by exact name or by number, where 4 is BoxReward. .NET enum
        // parsing also accepts undefined numbers such as 9 and comma lists such as "BoxClick,
        // BoxShow", so the manager must refuse those itself.
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.SetBoxCallBack((e, info) => log.Add($"{e} {info}"));
        sdk.Core.BoxRewardCallBack(reply);
        // Shows that the callback stays set after a valid event and after a refused one.
        sdk.Core.BoxRewardCallBack("1#again");

        Assert.Equal(expected is null ? ["BoxClick again"] : [expected, "BoxClick again"], log);
        Assert.Equal(expected is null, sdk.Logs.Contains("Invalid BoxEventType: "));
    }

    /// <summary>
    /// States are numbers here: 0 is Close, 1 is Success and 2 is Fail. An undefined number or a
    /// word is dropped without calling the callback. A missing "#" gives empty information, and
    /// further "#" signs stay in it.
    /// </summary>
    [Theory]
    [InlineData("1#loaded", "Success loaded")]
    [InlineData("0", "Close ")]
    [InlineData("2#a#b", "Fail a#b")]
    [InlineData("7#x", null)]
    [InlineData("open#x", null)]
    public void WebGameStatesReachTheCallbackWhichStaysSet(string reply, string? expected)
    {
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.OpenWebGLGame("https://g", (s, info) => log.Add($"{s} {info}"));
        sdk.Core.OnOpenWebGLGameCallBack(reply);
        // The callback must survive the earlier reply, because one game reports several states,
        // such as loaded and later closed.
        sdk.Core.OnOpenWebGLGameCallBack("0#closed");
        Assert.Equal(expected is null ? ["Close closed"] : [expected, "Close closed"], log);
    }

    // ---- Certification ----

    [Theory]
    [InlineData("0#verified#18", 0, 18)]
    [InlineData("3#no#x", 3, -1)]
    [InlineData("bad", -1, -1)]
    public void CertificationRepliesCarryBothCodesAndTheWholeMessage(string reply, int first, int third)
    {
        // The codes are the first and third parts, each -1 when missing or not a number. The
        // message handed over is the entire reply, so "3#no#x" gives 3, "3#no#x" and -1.
        using var sdk = new SdkTestHost();
        var log = new List<(int, string, int)>();
        sdk.Core.AuthCertify("Name", "Card", (a, m, b) => log.Add((a, m, b)));
        sdk.Core.AuthCertifyCallBack(reply);
        // The same reply again must add nothing, as the callback is used up.
        sdk.Core.AuthCertifyCallBack(reply);
        Assert.Equal([(first, reply, third)], log);
        Assert.Equal([Call("certification", "Name", "Card")], sdk.NativeCalls.Select(NativeCallFormat.Of));
    }

    // ---- Account level and info ----

    [Theory]
    [InlineData("", "level False -1|info False null")]
    [InlineData("12", "level True 12")]
    [InlineData("{\"vip\":2}", "info True 2")]
    [InlineData("{not json}", "info False null")]
    public void TheAccountReplyGoesToTheLevelOrTheInfoRequestAndClearsBoth(string reply, string expected)
    {
        // Both requests are answered through one callback method, so the form of the reply
        // decides: a number goes to the level request, text in braces to the info request, and an
        // empty reply fails both. Braces around unreadable JSON fail the info request with null.
        using var sdk = new SdkTestHost();
        var log = new List<string>();
        sdk.Core.GetAccountLevel((ok, lev) => log.Add($"level {ok} {lev}"));
        sdk.Core.GetAccountInfo((ok, info) => log.Add($"info {ok} {(info is null ? "null" : info["vip"])}"));
        sdk.Core.AccountLevelCallBack(reply);
        // Would reach the level callback if the first reply had cleared just the request it
        // answered.
        sdk.Core.AccountLevelCallBack("99");

        Assert.Equal(expected, string.Join("|", log));
        Assert.Equal(["getAccountLevel", "getAccountInfo"], sdk.NativeCalls.Select(c => c.Method));
    }

    // ---- Update information ----

    [Theory]
    [InlineData("{\"flag\":\"1\",\"version\":\"2.0\",\"downurl\":\"https://d\"}", UpdateFlags.Force, true, "2.0")]
    [InlineData("{\"flag\":\"2\",\"version\":\"2.0\",\"downurl\":\" \"}", UpdateFlags.Optional, false, "2.0")]
    [InlineData("{\"flag\":\"0\",\"version\":\"2.0\",\"downurl\":\"https://d\"}", UpdateFlags.None, false, "")]
    [InlineData("", UpdateFlags.None, false, "")]
    [InlineData("{broken", UpdateFlags.None, false, "")]
    public void UpdateRepliesBecomeUpdateRecords(string reply, UpdateFlags flag, bool canUpdate, string version)
    {
        // Flag "1" is Force and "2" is Optional. A blank download address makes the record
        // unusable for updating but keeps its flag and version. Flag "0" reads as no update, with
        // an empty version although the reply names 2.0. Empty or broken text gives the same
        // result, and the callback is still called.
        using var sdk = new SdkTestHost();
        var got = new List<UpdateInfo>();
        sdk.Core.SetApkUpdateInfoCallBack(got.Add);
        sdk.Core.ApkUpdateCallBack(reply);
        sdk.Core.ApkUpdateCallBack(reply);

        // Two replies were sent, so a single record also proves that the callback is used once.
        var info = Assert.Single(got);
        Assert.Equal(flag, info.UpdateFlag());
        Assert.Equal(canUpdate, info.CanUpdate());
        Assert.Equal(version, info.GetVersion());

        // The direct query must read the same text the same way as the callback does.
        sdk.Runtime.Answer("getUpdateInfo", reply);
        Assert.Equal(flag, sdk.Core.GetUpdateInfo().UpdateFlag());
    }

    [Fact]
    public void AnUpdateRecordWritesItselfAsJson()
    {
        var info = new UpdateInfo { server = "s", flag = "1", tips = "新版本" };
        Assert.Equal("{\"server\":\"s\",\"progressType\":\"\",\"flag\":\"1\",\"downurl\":\"\",\"domain\":\"\",\"resultCode\":\"\",\"notifyIcon\":\"\",\"version\":\"\",\"tips\":\"新版本\"}",
            info.ToString());
    }

    // ---- Safe area and scene name ----

    [Theory]
    [InlineData("{\"left\":0,\"top\":0,\"right\":1280,\"bottom\":720}", true)]
    [InlineData("{\"left\":600,\"top\":0,\"right\":1280,\"bottom\":720}", false)]
    [InlineData("{\"left\":0,\"top\":0,\"right\":1280,\"bottom\":400}", false)]
    [InlineData("{\"left\":0,\"top\":0,\"right\":1280,\"bottom\":410}", true)]
    [InlineData("", false)]
    public void ARectangleIsCheckedAgainstTheNativeSafeArea(string safeArea, bool inside)
    {
        // The button is 100 by 100 around the centre of a 1280 by 720 canvas, so it covers 590 to
        // 690 across and 310 to 410 down. A safe area starting at 600 or ending at 400 cuts it,
        // while one ending at 410 just touches its edge and still counts as inside. An empty
        // native answer counts as not inside.
        using var sdk = new SdkTestHost();
        sdk.Runtime.Answer("getScreenSafeRect", safeArea);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button");
        // The button needs the canvas as its parent, because its position and the reported 1280 by
        // 720 are taken from that canvas.
        button.Transform.SetParent(canvas.Transform);
        var rect = button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(100f, 100f));

        // The pivot sits at the canvas centre: 640 from the left edge and 360 from the top edge.
        Assert.Equal((640f, 360f, 100f, 100f, 1280f, 720f), sdk.Core.ConvertNativeParam(rect));
        Assert.Equal(inside, sdk.Core.SafeAreaCheck(rect));
    }

    /// <summary>
    /// Here the native layer asks and the manager answers with a call of its own. The scene name is
    /// empty in this host, and the answer is sent all the same.
    /// </summary>
    [Fact]
    public void TheSceneNameIsSentWhenTheNativeLayerAsks()
    {
        using var sdk = new SdkTestHost();
        sdk.Core.GetSceneNameCallBack();
        Assert.Equal([Call("setSceneName", "")], sdk.NativeCalls.Select(NativeCallFormat.Of));
        Assert.Contains("scene name = ", sdk.SdkLog());
    }
}
