/*
 * Drives the start of the services against a fake SDK and follows a guest login from the request
 * to the merged save. Started brings the services up and runs one frame, which leaves an
 * unanswered login in env.Sdk.Logins. A test then plays the server by calling that entry's Answer
 * with JSON from the Answer helper, and reads the outcome from the static instances SaveManager.I
 * and GuestLoginService.I. Waiting is done by stepping the host's clock, so half a minute costs no
 * real time.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Services.Clock;
using Vantaro.Services.Config;
using Vantaro.Services.Login;
using Vantaro.Services.Save;
using Vantaro.Services;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Login;

public class GuestLoginServiceTests
{
    /// <summary>
    /// The data text goes in unescaped, so it must hold no quote or backslash; Base64 save text
    /// meets that. A code other than 0 turns the same body into a refusal or an error.
    /// </summary>
    private static string Answer(string loginId, long version, string data, int code = 0) =>
        $"{{\"code\":{code},\"cmd\":1,\"body\":{{\"player\":{{\"loginId\":\"{loginId}\",\"lv\":1,\"level\":1,\"gold\":0," +
        $"\"itemList\":{{\"zvwx_version\":{version},\"data\":\"{data}\"}}}},\"notice\":[],\"forbidden\":{{\"leftTime\":\"\",\"reason\":\"\",\"forbiddenTime\":\"\"}}}}}}";

    /// <summary>
    /// The device id is set before the services start, because the login sent during the first
    /// frame carries it. The caller owns the returned host and disposes it.
    /// </summary>
    private static ServiceHost Started(string deviceId = "device-1")
    {
        var env = new ServiceHost();
        env.Sdk.DeviceId = deviceId;
        PersistentServices.EnsureStarted();
        env.Host.Step(0.25f);
        return env;
    }

    [Fact]
    public void TheStartLogsInWithTheDeviceIdAndHandsTheServerCopyToTheSaveManager()
    {
        using var env = Started();
        var (deviceId, answer) = Assert.Single(env.Sdk.Logins);
        Assert.Equal("device-1", deviceId);
        Assert.NotNull(ServerTimerManager.I);

        answer(true, Answer("G_1", 55, SaveTexts.Of(55, adRemoved: true)));

        var save = SaveManager.I!;
        Assert.Equal("G_1", save.LoginID);
        Assert.Equal("device-1", save.OpenID);
        Assert.True(save.init);
        Assert.Equal(55, save.UserSaveData!.saveIndex);
        Assert.True(save.UserSaveData.adRemoved);
        Assert.True(GuestLoginService.I!.LoggedIn);
        // The first-run tracking now has its login id.
        Assert.Equal(["tracking:active:", "tracking:active_register:"], env.Sdk.Events);
        Assert.True(PlayerPrefs.HasKey("First_firstInit_Time_G_1"));

        // The save loop and uploads run from here on.
        env.Host.RunFor(31f, 0.25f);
        // The server's 55 plus the one automatic save that falls due after 30 seconds gives 56.
        Assert.Equal(56, save.UserSaveData.saveIndex);
        Assert.Equal("G_1", Assert.Single(env.Sdk.Reports).LoginId);
    }

    [Fact]
    public void ALocalSaveNewerThanTheServerCopyIsKept()
    {
        var store = new MemoryPreferenceStore();
        // The key ends in the login id that the answer below brings, so the merge finds this copy:
        // 70 beats the server's 60.
        store.Set("localData_G_1", PreferenceValue.Of(SaveTexts.Of(70)));
        using var env = new ServiceHost(store);
        PersistentServices.EnsureStarted();
        env.Host.Step(0.25f);
        env.Sdk.Logins[0].Answer(true, Answer("G_1", 60, SaveTexts.Of(60)));
        Assert.Equal(70, SaveManager.I!.UserSaveData!.saveIndex);
        Assert.True(SaveManager.I.init);
    }

    [Theory]
    [InlineData(false, "{\"code\":-1,\"cmd\":0,\"msg\":\"offline\"}")]
    [InlineData(true, "not json")]
    [InlineData(true, "{\"code\":0,\"cmd\":1,\"body\":{\"player\":{\"loginId\":\"\"}}}")]
    [InlineData(true, "{\"code\":500}")]
    public void AFailedLoginIsTriedAgainAfterThirtySecondsOfRealTime(bool ok, string answer)
    {
        using var env = Started();
        env.Sdk.Logins[0].Answer(ok, answer);
        Assert.Null(SaveManager.I!.UserSaveData);
        Assert.False(GuestLoginService.I!.LoggedIn);

        // With game time frozen, only a wait counted in real time can bring the second login.
        Time.TimeScale = 0f;
        env.Host.RunFor(29.5f, 0.25f);
        Assert.Single(env.Sdk.Logins);
        env.Host.RunFor(1f, 0.25f);
        Assert.Equal(2, env.Sdk.Logins.Count);

        // Version 0 with empty data is a new player: the merge makes a fresh record and saving is
        // allowed.
        env.Sdk.Logins[1].Answer(true, Answer("G_2", 0, ""));
        Assert.Equal("G_2", SaveManager.I.LoginID);
        Assert.True(SaveManager.I.init);
    }

    [Fact]
    public void ARefusedLoginIsNotRetriedAndTheSaveManagerStaysIdle()
    {
        using var env = Started();
        env.Sdk.Logins[0].Answer(true, Answer("G_1", 5, "", code: 100001));
        // Ninety seconds is three times the retry wait, so a retry would have shown up.
        env.Host.RunFor(90f, 0.5f);
        Assert.Single(env.Sdk.Logins);
        Assert.False(SaveManager.I!.init);
        Assert.True(env.Log.Contains("refused (code 100001)"));
    }

    [Fact]
    public void ALateSecondAnswerDoesNotMergeAgain()
    {
        using var env = Started();
        var answer = env.Sdk.Logins[0].Answer;
        answer(true, Answer("G_1", 3, ""));
        // Raises the index from 3 to 4, so a second merge would show as a lost save as well as a
        // changed login id.
        SaveManager.I!.OnSave("x", false);
        answer(true, Answer("G_9", 1, ""));
        Assert.Equal("G_1", SaveManager.I.LoginID);
        Assert.Equal(4, SaveManager.I.UserSaveData!.saveIndex);
    }

    [Theory]
    [InlineData("common", Channel.Common, true)]
    [InlineData("vivosd", Channel.VIVO, false)]
    [InlineData("", Channel.OVERSEAS, false)]
    public void StartingTheServicesTakesTheChannelFromTheNativeLayer(string channel, Channel expected, bool common)
    {
        using var env = new ServiceHost();
        // Must precede EnsureStarted, which reads the channel at once; no frame is run before the
        // asserts.
        env.Sdk.Channel = channel;
        PersistentServices.EnsureStarted();
        Assert.Equal(expected, CustomData.gameChannel);
        Assert.Equal(common, CustomData.isCommon);
    }

    [Fact]
    public void TheServicesAreMadeOnceAndSurviveSceneLoads()
    {
        using var env = Started();
        env.Host.Scenes.Register("Other", () => { });
        var save = SaveManager.I;
        PersistentServices.EnsureStarted();
        env.Host.LoadScene("Other");
        env.Host.Step(0.25f);
        Assert.Same(save, SaveManager.I);
        Assert.NotNull(GuestLoginService.I);
        Assert.Single(env.Sdk.Logins);
        // Counts the live components, since a duplicate manager could exist while SaveManager.I
        // still pointed to the first.
        Assert.Single(Engine.Core.GameObject.FindObjectsOfType<SaveManager>());
    }
}
