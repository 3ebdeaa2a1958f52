using Vantaro.Engine.Preferences;
using Vantaro.Services.Save;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Save;

public class SaveMergeTests
{
    // Local copy: a number is a readable save with that index (adRemoved false); "none" no key;
    // "garbage" an unreadable text; "int" a value of the wrong kind under the key.
    // Server copy: "empty" no text; "garbage" an unreadable text; a number a readable text with
    // that index and adRemoved true, so the test sees which copy was kept.
    [Theory]
    [InlineData("12", 12, "12", 12, true, false)]          // a tie goes to the local copy
    [InlineData("35", 40, "empty", 40, true, false)]       // empty server text with a version: a fresh record of that version
    [InlineData("50", 60, "garbage", 50, false, false)]    // undecodable newer server text: nothing may be saved
    [InlineData("none", 0, "empty", 0, true, false)]       // first run
    [InlineData("10", 20, "20", 20, true, true)]           // newer server copy wins
    [InlineData("30", 20, "20", 30, true, false)]          // newer local copy wins
    [InlineData("garbage", 60, "60", 60, true, true)]      // a damaged local save never beats the server
    [InlineData("int", 60, "60", 60, true, true)]          // nor does a value of the wrong kind
    [InlineData("garbage", 60, "garbage", 0, false, false)] // nothing readable: stay idle, keep the server copy
    [InlineData("10", 20, "15", 15, false, true)]          // server text older than its version: not safe to save
    [InlineData("25", 20, "garbage", 25, true, false)]     // unreadable but older server copy: local wins and saves
    public void TheCopyWithTheHigherSaveIndexIsKept(string local, long serverVersion, string server, long expectedIndex, bool expectedInit, bool expectedAdRemoved)
    {
        using var env = new ServiceHost();
        switch (local)
        {
            case "none": break;
            case "garbage": PlayerPrefs.SetString("localData_p", SaveTexts.Garbage); break;
            case "int": PlayerPrefs.SetInt("localData_p", 7); break;
            default: PlayerPrefs.SetString("localData_p", SaveTexts.Of(long.Parse(local))); break;
        }
        string remote = server switch
        {
            "empty" => "",
            "garbage" => SaveTexts.Garbage,
            _ => SaveTexts.Of(long.Parse(server), adRemoved: true),
        };
        var manager = SaveManager.Create();
        manager.SetLoginID("p");

        manager.InitData(serverVersion, remote);

        Assert.Equal(expectedIndex, manager.UserSaveData!.saveIndex);
        Assert.Equal(expectedAdRemoved, manager.UserSaveData.adRemoved);
        Assert.Equal(expectedInit, manager.init);
        Assert.True(env.Log.Contains($"远程数据版本号：{serverVersion} --- 本地数据版本号："));
        Assert.Equal(!expectedInit, env.Log.Contains("解析用户数据出现问题"));

        // Saving follows init: an idle run neither raises the index nor writes nor uploads.
        string? before = PlayerPrefs.HasKey("localData_p") ? PlayerPrefs.GetString("localData_p") : null;
        env.Host.RunFor(1f, 0.25f);
        manager.OnSave("test", false);
        if (expectedInit)
        {
            Assert.Equal(expectedIndex + 1, manager.UserSaveData.saveIndex);
            Assert.Equal(expectedIndex + 1, SaveManager.DederializerUserDataFromString(PlayerPrefs.GetString("localData_p"))!.saveIndex);
            Assert.Single(env.Sdk.Reports);
        }
        else
        {
            Assert.Equal(expectedIndex, manager.UserSaveData.saveIndex);
            Assert.Equal(before, PlayerPrefs.HasKey("localData_p") ? PlayerPrefs.GetString("localData_p") : null);
            manager.OnUpload(true);
            Assert.Empty(env.Sdk.Reports);
        }
    }

    [Theory]
    [InlineData("{\"saveIndex\":100,\"adRemoved\":true}", 100, true, true)]   // newer packaged record replaces the choice
    [InlineData("{\"saveIndex\":5,\"adRemoved\":true}", 30, false, false)]    // older one is ignored, the flag stays
    [InlineData("not json", 30, false, false)]                               // damaged resource: a fresh record, ignored
    [InlineData(null, 30, false, false)]                                     // no resource shipped
    public void APackagedRecordIsUsedOnlyWhenActivatedAndNewer(string? packaged, long expectedIndex, bool expectedAdRemoved, bool used)
    {
        using var env = new ServiceHost();
        SaveManager.PackagedSaveReader = () => packaged;
        PlayerPrefs.SetString("localData_p", SaveTexts.Of(30));
        PlayerPrefs.SetInt("highLevelActive", 1);
        var manager = SaveManager.Create();
        manager.SetLoginID("p");

        manager.InitData(20, SaveTexts.Of(20));

        Assert.Equal(expectedIndex, manager.UserSaveData!.saveIndex);
        Assert.Equal(expectedAdRemoved, manager.UserSaveData.adRemoved);
        Assert.True(manager.init);
        Assert.Equal(!used, PlayerPrefs.HasKey("highLevelActive"));
        Assert.Equal(used ? 1 : 0, PlayerPrefs.GetInt("highActive"));
    }

    [Fact]
    public void WithoutTheActivationFlagThePackagedRecordIsNotRead()
    {
        using var env = new ServiceHost();
        int reads = 0;
        SaveManager.PackagedSaveReader = () => { reads++; return "{\"saveIndex\":100,\"adRemoved\":false}"; };
        var manager = SaveManager.Create();
        manager.SetLoginID("p");
        manager.InitData(3, "");
        Assert.Equal(0, reads);
        Assert.Equal(3, manager.UserSaveData!.saveIndex);
    }

    [Theory]
    [InlineData(12, 12, 0, SaveSource.Local, true)]
    [InlineData(12, 13, 13, SaveSource.Remote, true)]
    [InlineData(12, 13, 14, SaveSource.Packaged, true)]
    [InlineData(12, 0, 0, SaveSource.Local, false)] // serverVersion 20 below: the chosen 12 is older
    public void TheRulesAlsoHoldAsPureLogic(long local, long remote, long packaged, SaveSource expected, bool serverVersionIsRemote)
    {
        long serverVersion = serverVersionIsRemote ? remote : 20;
        var result = SaveMerge.Decide(new UserData { saveIndex = local }, new UserData { saveIndex = remote }, serverVersion,
            packaged > 0 ? new UserData { saveIndex = packaged } : null);
        Assert.Equal(expected, result.Source);
        Assert.Equal(result.Record.saveIndex >= serverVersion, result.Init);
        Assert.Equal(serverVersionIsRemote, result.Init);
    }
}
