/*
 * Checks SaveManager from InitData to the deletion of the user, with a fake SDK and a clock that
 * moves only when the host is stepped. Most tests get a manager from Running, trigger saves, and
 * answer the uploads collected in env.Sdk.Reports by hand. A save raises saveIndex and writes the
 * local copy at once, while an upload also depends on the interval, on an earlier upload still in
 * flight and on the last accepted version. The tests therefore compare three places: the record in
 * memory, the text in PlayerPrefs and the content sent.
 */
using System.Text.Json;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Services.Save;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Save;

public class SaveManagerTests
{
    /// <summary>
    /// A quarter of a second is exact in binary, so sums of frames such as 29.75 carry no rounding
    /// error into the timing checks.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>A running save manager for login "p" whose record starts at <paramref name="start"/>, with real time past 0.</summary>
    private static SaveManager Running(ServiceHost env, long start = 0)
    {
        // The login id comes before InitData because it names the local key, localData_p, that
        // InitData merges with. Empty server text with a version gives a fresh record at that
        // version, which is how start becomes the index.
        var manager = SaveManager.Create();
        manager.SetLoginID("p");
        manager.InitData(start, "");
        env.Host.Step(Frame);
        return manager;
    }

    /// <summary>
    /// Checks the raw prefix first, because parsing alone would not notice a changed key order.
    /// Both values are taken out before the document is disposed.
    /// </summary>
    private static (long version, string data) ReadContent(string content)
    {
        Assert.StartsWith("{\"zvwx_version\":", content);
        using var json = JsonDocument.Parse(content);
        return (json.RootElement.GetProperty("zvwx_version").GetInt64(), json.RootElement.GetProperty("data").GetString()!);
    }

    [Fact]
    public void BeforeInitDataEverySaveIsIgnored()
    {
        using var env = new ServiceHost();
        var manager = SaveManager.Create();
        manager.SetLoginID("p");
        manager.OnSave("early", true);
        manager.OnUpload(true);
        env.Host.SetApplicationPaused(true);
        // Forty seconds outlasts the 30-second loop, so this also shows that no automatic save
        // runs before InitData.
        env.Host.RunFor(40f, Frame);
        Assert.Null(manager.UserSaveData);
        Assert.False(PlayerPrefs.HasKey("localData_p"));
        Assert.Empty(env.Sdk.Reports);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1000)]
    public void ASaveRaisesTheIndexAndUploadsTheCurrentText(bool force, long step)
    {
        // A plain save adds 1 and a forced one 1000, so 7 becomes 8 or 1007. The same number must
        // appear as the version beside the data and inside the decoded record.
        using var env = new ServiceHost();
        var manager = Running(env, start: 7);
        manager.OnSave("test", force);

        Assert.Equal(7 + step, manager.UserSaveData!.saveIndex);
        var report = Assert.Single(env.Sdk.Reports);
        Assert.Equal("p", report.LoginId);
        var (version, data) = ReadContent(report.Content);
        Assert.Equal(7 + step, version);
        Assert.Equal(manager.dataString, data);
        Assert.Equal(7 + step, SaveManager.DederializerUserDataFromString(data)!.saveIndex);
        Assert.True(manager.IsUploading);
        // The logged number is 2 for the first send and 1 for the retry.
        Assert.True(env.Log.Contains("UploadServer0 2"));

        report.Answer(true, "{\"code\":0}");
        Assert.False(manager.IsUploading);
        // Only an accepted answer moves this value. It now equals the current index, which is why
        // the forced upload below has nothing to send.
        Assert.Equal(7 + step, manager.LastUploadedVersion);
        // Nothing new since the accepted upload: even a forced upload sends nothing.
        manager.OnUpload(true);
        Assert.Single(env.Sdk.Reports);
    }

    [Fact]
    public void TwoSavesThreeSecondsApartGiveOneUploadAndTheNextSaveAfterTheIntervalTakesTheRest()
    {
        using var env = new ServiceHost();
        var manager = Running(env);
        manager.OnSave("first", false);
        // Accepting the first upload clears it, so the interval alone holds back the second save's
        // upload. The empty answer text does not matter when the success flag is true.
        env.Sdk.Reports[0].Answer(true, "");
        env.Host.RunFor(3f, Frame);
        manager.OnSave("second", false);

        Assert.Equal(2, manager.UserSaveData!.saveIndex);
        Assert.Equal(2, SaveManager.DederializerUserDataFromString(PlayerPrefs.GetString("localData_p"))!.saveIndex);
        Assert.Single(env.Sdk.Reports);

        // Now 10.5 seconds have passed since the first upload, which is enough, where 3 seconds
        // were not.
        env.Host.RunFor(7.5f, Frame);
        manager.OnSave("third", false);
        Assert.Equal(2, env.Sdk.Reports.Count);
        // An upload carries the record as it stands, so version 3 goes out and version 2 is never
        // sent by itself.
        Assert.Equal(3, ReadContent(env.Sdk.Reports[1].Content).version);
    }

    [Theory]
    [InlineData("{\"code\":201}")]
    [InlineData("{\"code\":405,\"msg\":\"old\"}")]
    [InlineData("{\"code\":\"100001\"}")]
    public void ARefusalCodeStopsUploadsForTheRestOfTheRun(string answer)
    {
        using var env = new ServiceHost();
        var manager = Running(env);
        manager.OnSave("first", false);
        // The code counts whether it is a JSON number or a numeric string, as the 100001 case
        // shows.
        env.Sdk.Reports[0].Answer(false, answer);

        Assert.Single(env.Sdk.Reports);          // no retry
        Assert.True(manager.IsUploading);        // stays in flight
        for (int i = 0; i < 3; i++)
        {
            // Eleven seconds is past the upload interval, so the interval cannot be what stops
            // these uploads.
            env.Host.RunFor(11f, Frame);
            manager.OnSave("later", false);
        }
        Assert.Single(env.Sdk.Reports);
        // Local saves go on.
        Assert.Equal(manager.UserSaveData!.saveIndex, SaveManager.DederializerUserDataFromString(PlayerPrefs.GetString("localData_p"))!.saveIndex);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"msg\":\"busy\"}")]
    [InlineData("{\"code\":500}")]
    [InlineData("not json")]
    [InlineData("{\"code\":\"x\"}")]
    public void TwoFailuresWithoutARefusalThenClearTheUpload(string answer)
    {
        // A missing code, an unreadable answer and a code outside the refusal list are treated
        // alike: one immediate retry that does not wait for the interval, then the upload is given
        // up.
        using var env = new ServiceHost();
        var manager = Running(env);
        manager.OnSave("first", false);
        env.Sdk.Reports[0].Answer(false, answer);

        Assert.Equal(2, env.Sdk.Reports.Count);   // retried at once with the same content
        Assert.Equal(env.Sdk.Reports[0].Content, env.Sdk.Reports[1].Content);
        Assert.True(env.Log.Contains("UploadServer0 1"));
        Assert.True(manager.IsUploading);

        env.Sdk.Reports[1].Answer(false, answer);
        Assert.Equal(2, env.Sdk.Reports.Count);   // at most two attempts
        Assert.False(manager.IsUploading);
        // Neither attempt was accepted, so the version still counts as not uploaded and the next
        // save after the interval sends again.
        Assert.Equal(0, manager.LastUploadedVersion);

        env.Host.RunFor(11f, Frame);
        manager.OnSave("again", false);
        Assert.Equal(3, env.Sdk.Reports.Count);
    }

    /// <summary>
    /// True means only that the code is not a refusal, not that the request succeeded: 404 gives
    /// true as well.
    /// </summary>
    [Theory]
    [InlineData(201, false)]
    [InlineData(405, false)]
    [InlineData(100001, false)]
    [InlineData(0, true)]
    [InlineData(200, true)]
    [InlineData(404, true)]
    public void RefusalCodes(int code, bool accepted) => Assert.Equal(accepted, SaveManager.CheckLoginReturnCode(code));

    [Fact]
    public void TheThirtySecondLoopRunsOnRealTimeWhileTheGameIsFrozen()
    {
        using var env = new ServiceHost();
        var manager = SaveManager.Create();
        manager.SetLoginID("p");
        manager.InitData(0, "");
        Time.TimeScale = 0f;

        // InitData starts the loop at time 0, so at 29.75 seconds the first automatic save is
        // still one frame away.
        env.Host.RunFor(29.75f, Frame);
        Assert.Equal(0, manager.UserSaveData!.saveIndex);
        env.Host.RunFor(0.5f, Frame);
        Assert.Equal(1, manager.UserSaveData.saveIndex);
        Assert.Equal(0f, env.Host.GameTime);

        // Other saves do not reset the count: the next automatic save is still 30 s after the first.
        env.Host.RunFor(10f, Frame);
        manager.OnSave("manual", false);
        // Ends at 59.75 seconds, when the index is 2 from one automatic and one manual save. The
        // next half second passes 60 and makes it 3; a count restarted by the manual save would
        // have waited until about 70.
        env.Host.RunFor(19.5f, Frame);
        Assert.Equal(2, manager.UserSaveData.saveIndex);
        env.Host.RunFor(0.5f, Frame);
        Assert.Equal(3, manager.UserSaveData.saveIndex);

        // Starting the loop again does not make a second loop.
        manager.StartScheduledSave();
        // Ends at 90.25 seconds. One loop adds one save and gives 4; a second loop started at
        // 60.25 would have added another.
        env.Host.RunFor(30f, Frame);
        Assert.Equal(4, manager.UserSaveData.saveIndex);
    }

    [Fact]
    public void PauseFocusLossAndQuitSaveButResumingDoesNot()
    {
        // Losing the foreground or quitting may be the last chance to save, so pause, focus loss
        // and quit each add 1. The two resuming calls between them must leave the index at 1.
        using var env = new ServiceHost();
        var manager = Running(env);
        env.Host.SetApplicationPaused(true);
        Assert.Equal(1, manager.UserSaveData!.saveIndex);
        env.Host.SetApplicationPaused(false);
        env.Host.SetApplicationFocus(true);
        Assert.Equal(1, manager.UserSaveData.saveIndex);
        env.Host.SetApplicationFocus(false);
        Assert.Equal(2, manager.UserSaveData.saveIndex);
        env.Host.Quit();
        Assert.Equal(3, manager.UserSaveData.saveIndex);
        Assert.Equal(3, SaveManager.DederializerUserDataFromString(PlayerPrefs.GetString("localData_p"))!.saveIndex);
    }

    [Fact]
    public void TheRecordSurvivesSceneLoads()
    {
        using var env = new ServiceHost();
        env.Host.Scenes.Register("Other", () => { });
        var manager = Running(env, start: 4);
        env.Host.LoadScene("Other");
        env.Host.Step(Frame);
        Assert.Same(manager, SaveManager.I);
        Assert.Equal(4, SaveManager.I!.UserSaveData!.saveIndex);
    }

    [Fact]
    public void DeleteUserReportsTheDeletionWipesPreferencesAndQuits()
    {
        using var env = new ServiceHost();
        // An unrelated key, to show that the whole store is wiped and not just the save.
        PlayerPrefs.SetInt("Mode", 3);
        var manager = Running(env, start: 40);
        manager.DeleteUser();

        var report = Assert.Single(env.Sdk.Reports);
        // The deletion is sent as empty data with a version 10 above the current index: 40 becomes
        // 50.
        Assert.Equal("{\"zvwx_version\":50,\"data\":\"\"}", report.Content);
        Assert.False(PlayerPrefs.HasKey("Mode"));
        Assert.False(PlayerPrefs.HasKey("localData_p"));
        // The app is told to exit although the report has not been answered.
        Assert.Equal(1, env.Sdk.ExitCalls);
        Assert.False(manager.m_scheduledSaveStarted);

        // The quit that follows saves nothing back into the wiped store and uploads nothing.
        env.Host.RunFor(11f, Frame);
        env.Host.Quit();
        Assert.False(PlayerPrefs.HasKey("localData_p"));
        Assert.Single(env.Sdk.Reports);
    }

    /// <summary>
    /// Text that is no integer, empty or missing leaves the default 1, while a negative number is
    /// taken as it is. An unavailable configuration leaves both defaults, even though values are
    /// set.
    /// </summary>
    [Theory]
    [InlineData(true, "3", "7", 3, 7)]
    [InlineData(true, "abc", null, 1, 1)]
    [InlineData(true, "-2", "", -2, 1)]
    [InlineData(false, "3", "7", 1, 1)]
    public void ServerParametersAreReadWhenTheConfigurationArrives(bool available, string? dhm, string? ng, int expectedDhm, int expectedNg)
    {
        using var env = new ServiceHost();
        env.Sdk.Config["dhm"] = dhm;
        env.Sdk.Config["ng"] = ng;
        var manager = SaveManager.Create();
        manager.GetServerConfig();
        // GetServerConfig only registers a callback; the values stay at their default until it is
        // invoked.
        Assert.Equal(1, manager.dhm);
        Assert.Single(env.Sdk.ConfigRequests).Invoke(available);
        Assert.Equal(expectedDhm, manager.dhm);
        Assert.Equal(expectedNg, manager.ng);
    }
}
