/*
 * Runs the login, save, configuration and analytics services over the real SDK managers, with only
 * the native runtime replaced by a recorder. Requests are checked as recorded bridge calls with
 * their exact arguments. Answers take the way back that native code uses: Reply sends text to the
 * CoreManager object, whose callbacks pass it on to the service that asked. Native answers such as
 * the device id have to be set before the service that reads them starts. The rules of saving have
 * their own tests; here the wiring and the text formats are what count.
 */
using Vantaro.Engine.Messaging;
using Vantaro.Engine.Preferences;
using Vantaro.Services.Analytics;
using Vantaro.Services.Config;
using Vantaro.Services.Login;
using Vantaro.Services.Save;
using Vantaro.Services;
using Vantaro.TestSupport;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.SdkAccess;

/// <summary>The services over the real SDK managers, down to the recorded native calls and back through native callbacks.</summary>
public class SdkWiringTests
{
    private const string Bridge = "com.quenzo.game.AndroidBridge";

    /// <summary>
    /// Without the fake SDK, calls go through the real managers down to env.Runtime, so env.Sdk is
    /// not used in these tests.
    /// </summary>
    private static ServiceHost RealSdk() => new(installFakeSdk: false);

    /// <summary>
    /// Returns a snapshot in call order. A list taken earlier does not grow, so the tests ask again
    /// after each reply.
    /// </summary>
    private static List<NativeCall> Calls(ServiceHost env, string method) =>
        env.Runtime.BridgeCalls.Where(c => c.Method == method).ToList();

    /// <summary>
    /// Delivers text as a native callback would, by object and method name, then runs one frame
    /// before the test looks at the result.
    /// </summary>
    private static void Reply(ServiceHost env, string method, string text)
    {
        Messaging.Send("CoreManager", method, text);
        env.Host.Step(0.25f);
    }

    [Fact]
    public void AnUploadIsAGameSystemReportAndItsRefusalStopsFurtherUploads()
    {
        using var env = RealSdk();
        var save = SaveManager.Create();
        save.SetLoginID("G_5");
        save.InitData(0, "");
        env.Host.Step(0.25f);
        save.OnSave("test", false);

        var report = Assert.Single(Calls(env, "gameSystemReport"));
        Assert.Equal(Bridge, report.Target);
        Assert.Equal(7, report.Args.Length);
        // The order of arguments is the contract with the native method; the save content follows
        // as the fifth one.
        Assert.Equal(["G_5", 1, 1, 0], report.Args[..4]);
        Assert.Equal($"{{\"zvwx_version\":1,\"data\":\"{save.dataString}\"}}", report.Args[4]);
        Assert.Equal(["", ""], report.Args[5..]);

        // The text has three fields split by #: the kind of request, the success flag and the
        // server's answer. Code 201 is a refusal, so there is no retry now and no upload later.
        Reply(env, "ReportUserDataCallBack", "report#false#{\"code\":201,\"msg\":\"other device\"}");
        Assert.Single(Calls(env, "gameSystemReport"));
        Assert.True(save.IsUploading);
        env.Host.RunFor(11f, 0.25f);
        save.OnSave("later", false);
        Assert.Single(Calls(env, "gameSystemReport"));
    }

    [Fact]
    public void AnAcceptedReportIsRememberedAndAFailureIsRetriedOnce()
    {
        using var env = RealSdk();
        var save = SaveManager.Create();
        save.SetLoginID("G_5");
        save.InitData(9, "");
        env.Host.Step(0.25f);
        save.OnSave("first", false);
        Reply(env, "ReportUserDataCallBack", "report#true#{\"code\":0}");
        // The record started at 9 and the save raised it to 10, the version that was accepted.
        Assert.Equal(10, save.LastUploadedVersion);

        env.Host.RunFor(11f, 0.25f);
        save.OnSave("second", false);
        Reply(env, "ReportUserDataCallBack", "report#false#{\"code\":409}");
        // One call for the first save and two for the second, since 409 is no refusal and is
        // retried at once. The next failure uses up the second attempt, so the count stays at 3.
        Assert.Equal(3, Calls(env, "gameSystemReport").Count);
        Reply(env, "ReportUserDataCallBack", "report#false#not json");
        Assert.Equal(3, Calls(env, "gameSystemReport").Count);
        Assert.False(save.IsUploading);
        Assert.Equal(10, save.LastUploadedVersion);
    }

    [Fact]
    public void TheGuestLoginAsksWithTheNativeDeviceIdAndItsAnswerStartsTheSave()
    {
        using var env = RealSdk();
        // Both answers are set before the services start: the channel is read during
        // EnsureStarted, the device id by the login.
        env.Runtime.Answer("getUuid", "uuid-42");
        env.Runtime.Answer("getChannel", "common");
        PersistentServices.EnsureStarted();
        Assert.True(CustomData.isCommon);
        env.Host.Step(0.25f);

        var login = Assert.Single(Calls(env, "gameSystemLogin"));
        // The device id is the ninth argument, index 8; the other arguments are empty or zero for
        // a guest.
        Assert.Equal(["", "", "", 0, 0, 0, 0, "", "uuid-42", "", "", ""], login.Args);

        // The version beside the data and the index inside it are both 8. If the text were older
        // than its version, the merge would refuse to save.
        string answer = "{\"code\":0,\"cmd\":1,\"body\":{\"player\":{\"loginId\":\"G_42\",\"lv\":0,\"level\":0,\"gold\":0," +
                        $"\"itemList\":{{\"zvwx_version\":8,\"data\":\"{SaveTexts.Of(8)}\"}}}},\"notice\":[],\"forbidden\":{{}}}}}}";
        // Login and report answers share this callback, and the first field tells them apart.
        Reply(env, "ReportUserDataCallBack", "login#true#" + answer);

        var save = SaveManager.I!;
        Assert.True(GuestLoginService.I!.LoggedIn);
        Assert.Equal("G_42", save.LoginID);
        Assert.Equal("uuid-42", save.OpenID);
        Assert.Equal(8, save.UserSaveData!.saveIndex);
        Assert.True(save.init);
        Assert.True(PlayerPrefs.HasKey("First_firstInit_Time_G_42"));
        // No game key holds the device id.
        Assert.DoesNotContain(((MemoryPreferenceStore)env.Host.PreferenceStore).Values.Values, v => v.String?.Contains("uuid-42") == true);
    }

    [Fact]
    public void WithoutADeviceIdTheAndroidIdIsUsed()
    {
        using var env = RealSdk();
        // An empty id counts as none, which leads to the second native call.
        env.Runtime.Answer("getUuid", "");
        env.Runtime.Answer("getAndroidId", "a1b2c3");
        GuestLoginService.Create();
        env.Host.Step(0.25f);
        Assert.Equal("a1b2c3", Assert.Single(Calls(env, "gameSystemLogin")).Args[8]);
    }

    /// <summary>
    /// Reply 0 means the configuration is there, and 1 means it is not, so nothing is read. A cp of
    /// 45 is used as it is, -5 is replaced by 60, and text that is no number gives 0 and does not
    /// raise the event.
    /// </summary>
    [Theory]
    [InlineData("0", "45", 45, 1)]
    [InlineData("0", "-5", 60, 1)]
    [InlineData("0", "soon", 0, 0)]
    [InlineData("1", "45", 0, 0)]
    public void TheRemoteConfigurationArrivesThroughTheCoreManager(string reply, string cp, int expectedCp, int starts)
    {
        using var env = RealSdk();
        env.Runtime.Answers["getConfigValue"] = args => (string?)args[0] switch { "cp" => cp, "hp" => "3", _ => null };
        int started = 0;
        CustomData.StartAutoPopPlaque += () => started++;
        CustomData.InitGameConfig();
        Assert.Equal([1], Assert.Single(Calls(env, "initGameConfig")).Args);

        Reply(env, "GetGameConfigCallBack", reply);
        Assert.Equal(expectedCp, CustomData.cp);
        // The value comes from the key hp, and only when the configuration is available.
        Assert.Equal(reply == "0" ? 3 : 0, CustomData.djcp);
        // The stub knows only cp and hp, so 300 is not a value from the configuration.
        Assert.Equal(300, CustomData.smz);
        Assert.Equal(starts, started);
    }

    [Fact]
    public void EventsGoToTheStatisticsModuleAndTrackingEventsStayWithoutEffect()
    {
        using var env = RealSdk();
        CustomAnalytics.App_home_show();
        CustomAnalytics.App_Level(new Dictionary<string, string> { ["level"] = "4" });
        // Tracking needs a login id, since its first-run key ends with it; App_Active below then
        // writes First_firstInit_Time_L.
        SaveManager.Create().SetLoginID("L");
        CustomAnalytics.App_Active();

        var events = Calls(env, "TJCustomEvent");
        // The two app events only. App_Active adds no native call, and its one visible effect here
        // is the stored key.
        Assert.Equal(2, events.Count);
        Assert.Equal(["app_home_show"], events[0].Args);
        Assert.Equal("app_level", events[1].Args[0]);
        // The parameters cross the bridge as a native map handle, not as the C# dictionary.
        var map = Assert.IsType<RecordingNativeRuntime.MapHandle>(events[1].Args[1]);
        Assert.Equal([new KeyValuePair<string, string>("level", "4")], map.Entries);
        Assert.True(PlayerPrefs.HasKey("First_firstInit_Time_L"));
    }

    [Fact]
    public void DeletingTheUserReportsAndLeavesTheAppThroughTheTools()
    {
        using var env = RealSdk();
        var save = SaveManager.Create();
        save.SetLoginID("G_1");
        save.InitData(5, "");
        save.DeleteUser();
        // Index 5 plus 10 gives version 15, and the exit call follows without waiting for an
        // answer to the report.
        Assert.Equal("{\"zvwx_version\":15,\"data\":\"\"}", Assert.Single(Calls(env, "gameSystemReport")).Args[4]);
        Assert.Single(Calls(env, "applicationExit"));
    }

    [Fact]
    public void ServerParametersComeFromTheConfiguration()
    {
        using var env = RealSdk();
        env.Runtime.Answers["getConfigValue"] = args => (string?)args[0] switch { "dhm" => "4", "ng" => "x", _ => null };
        var save = SaveManager.Create();
        save.GetServerConfig();
        Reply(env, "GetGameConfigCallBack", "0");
        // The text 4 is parsed, while x is no number and leaves ng at its default 1.
        Assert.Equal(4, save.dhm);
        Assert.Equal(1, save.ng);
    }
}
