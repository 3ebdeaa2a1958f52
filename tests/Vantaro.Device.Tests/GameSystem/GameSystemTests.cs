/*
 * Drives the phone's game-system service through its native calls for login, query, report and
 * server time, with player records kept as files in the data folder. The answer to a call arrives
 * later on Core as a ReportUserDataCallBack text, which Reply waits for, splits into action,
 * success flag and JSON, and then clears. Each call is therefore followed by its Reply before the
 * next one is made. Login builds on this and returns the loginId that reports and queries need.
 */
using System.Text.Json.Nodes;
using Vantaro.Device.GameSystem;
using Vantaro.Device.Tests.Support;
using Vantaro.Engine.Interop;
using Vantaro.TestSupport;

namespace Vantaro.Device.Tests.GameSystem;

public sealed class GameSystemTests
{
    /// <summary>
    /// The twelve arguments of gameSystemLogin go by position; only the item list and the open id
    /// vary here. An empty openId makes it a guest login.
    /// </summary>
    private static object?[] LoginArgs(string openId, string itemList = "") =>
        ["", "", "", 1, 1, 0, 0, itemList, openId, "", "", "token"];

    private static (bool Ok, JsonObject Answer) Reply(DeviceFixture f, string action)
    {
        var text = f.WaitFor(f.Core, "ReportUserDataCallBack").Text;
        // Empties the received messages so that the next Reply cannot pick up this answer again.
        f.Core.Received.Clear();
        // The limit of 3 keeps a # inside the JSON whole: login#true#{"data":"c2F2ZQ==#x"} gives
        // login, true and the complete object.
        var parts = text.Split('#', 3);
        Assert.Equal(action, parts[0]);
        return (parts[1] == "true", DeviceFixture.Json(parts[2]));
    }

    private static string Login(DeviceFixture f, string openId)
    {
        f.Call("gameSystemLogin", LoginArgs(openId));
        var (ok, answer) = Reply(f, "login");
        Assert.True(ok);
        Assert.Equal(0, (int)answer["code"]!);
        return (string)answer["body"]!["player"]!["loginId"]!;
    }

    [Fact]
    public void AReportIsStoredAndReturnedByTheNextLoginAfterARestart()
    {
        // The folder is named here because two fixtures share it, and the records must outlive the
        // first one.
        string folder = Path.Combine(Path.GetTempPath(), "vantaro-device-tests-" + Guid.NewGuid().ToString("N"));
        const string save = "{\"zvwx_version\":12,\"data\":\"c2F2ZQ==#x\"}";
        string loginId;
        using (var f = new DeviceFixture(dataFolder: folder))
        {
            loginId = Login(f, "");
            f.Call("gameSystemReport", loginId, 1, 1, 0, save, "", "");
            var (ok, answer) = Reply(f, "report");
            Assert.True(ok);
            Assert.Equal(12, (long)answer["body"]!["zvwx_version"]!);
        }
        // A second fixture on the same folder stands for the restart, so the save can only come
        // from the disk.
        using (var f = new DeviceFixture(dataFolder: folder))
        {
            f.Call("gameSystemLogin", LoginArgs(""));
            var (ok, answer) = Reply(f, "login");
            Assert.True(ok);
            var player = answer["body"]!["player"]!;
            Assert.Equal(loginId, (string)player["loginId"]!);
            Assert.Equal(12, (long)player["itemList"]!["zvwx_version"]!);
            Assert.Equal("c2F2ZQ==#x", (string)player["itemList"]!["data"]!);
            // The as casts give null for a missing node and for one of another kind, so these
            // lines check both presence and shape.
            Assert.NotNull(answer["body"]!["notice"] as JsonArray);
            Assert.NotNull(answer["body"]!["forbidden"] as JsonObject);

            f.Call("gameSystemQuery", loginId, "", "", "", 0, 0, 0, 0, "", "", "", "");
            // A query is answered under the action name login, with the player in the same place
            // as in a login answer.
            Assert.Equal(12, (long)Reply(f, "login").Answer["body"]!["player"]!["itemList"]!["zvwx_version"]!);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheGuestLoginUsesTheDeviceIdKeptByThePhoneAndANewPlayerGetsAnEmptySave()
    {
        using var f = new DeviceFixture();
        f.Call("gameSystemLogin", LoginArgs(""));
        var player = Reply(f, "login").Answer["body"]!["player"]!;
        // With no openId the login id is derived from the device id, so the expected value can be
        // worked out from getUuid.
        Assert.Equal(PlayerStore.LoginIdFor(0, f.Call<string>("getUuid")!), (string)player["loginId"]!);
        Assert.Equal(0, (long)player["itemList"]!["zvwx_version"]!);
        Assert.Equal("", (string)player["itemList"]!["data"]!);
        Assert.Equal(f.Device.Identity.DeviceId, f.Call<string>("getUuid"));
    }

    /// <summary>
    /// 999999999 is well formed but has no record, which gives 404; ../escape is not a valid id at
    /// all, which gives 400.
    /// </summary>
    [Theory]
    [InlineData("999999999", 404)]
    [InlineData("../escape", 400)]
    public void ReportsForLoginIdsTheServiceNeverIssuedAreRefused(string loginId, int code)
    {
        using var f = new DeviceFixture();
        f.Call("gameSystemReport", loginId, 1, 1, 0, "{\"zvwx_version\":1,\"data\":\"\"}", "", "");
        var (ok, answer) = Reply(f, "report");
        Assert.False(ok);
        Assert.Equal(code, (int)answer["code"]!);
        // An id used unchecked as a path could have left a file named escape outside the store's
        // own folder, so the whole data folder is searched.
        Assert.Empty(Directory.GetFiles(f.DataFolder, "*escape*", SearchOption.AllDirectories));
    }

    [Fact]
    public void AnOlderSaveNeverOverwritesANewerOne()
    {
        using var f = new DeviceFixture();
        string id = Login(f, "player-a");
        f.Call("gameSystemReport", id, 1, 1, 0, "{\"zvwx_version\":20,\"data\":\"new\"}", "", "");
        Assert.True(Reply(f, "report").Ok);
        // Version 19 comes after the stored 20, so it is answered with 409 and the stored data
        // stays "new".
        f.Call("gameSystemReport", id, 1, 1, 0, "{\"zvwx_version\":19,\"data\":\"old\"}", "", "");
        var (ok, answer) = Reply(f, "report");
        Assert.False(ok);
        Assert.Equal(409, (int)answer["code"]!);
        Assert.Equal("new", (string)f.Device.Players.Find(id)!.ItemList!["data"]!);
    }

    [Theory]
    [DamagedFileKinds]
    [UnreadableFileRow]
    public void ADamagedServerRecordIsNoNewAccountItFailsEveryLoginAndReportUntilRepaired(string kind)
    {
        using var f = new DeviceFixture();
        string id = Login(f, "player-b");
        f.Call("gameSystemReport", id, 1, 1, 0, "{\"zvwx_version\":40,\"data\":\"newer\"}", "", "");
        Assert.True(Reply(f, "report").Ok);
        string path = f.Device.Players.PathOf(id);
        // The valid text serves twice: the damaged samples are built from it, and the repair at
        // the end writes it back.
        string valid = File.ReadAllText(path);
        File.Delete(path);
        // The OutOfRange sample needs the stored text to contain "gold": 0 with that spacing. If
        // the record's format or starting gold changes, Replace finds nothing, the record stays
        // valid and the case no longer tests damage.
        DamagedFiles.Make(kind, path, new DamagedFiles.Samples(
            Valid: valid,
            WrongShape: "[\"" + id + "\"]",
            WrongTypes: "{\"loginId\":" + id + ",\"gold\":\"lots\"}",
            DuplicateKey: valid.Replace("\"gold\":", "\"gold\": 1, \"gold\":", StringComparison.Ordinal),
            OutOfRange: valid.Replace("\"gold\": 0", "\"gold\": 1e40", StringComparison.Ordinal)));
        // False when the damage is a folder. Huge and unreadable files are left out of the byte
        // comparison, and an empty array marks that there is nothing to compare.
        bool isFile = File.Exists(path);
        byte[] damaged = isFile && kind is not (DamagedFiles.Huge or DamagedFiles.Unreadable) ? File.ReadAllBytes(path) : [];

        // The second attempt shows that the first failure did not replace the record with a new
        // account, and lets the copy count below prove that a retry adds no further copy.
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            f.Call("gameSystemLogin", LoginArgs("player-b"));
            var (ok, answer) = Reply(f, "login");
            Assert.False(ok);
            Assert.Equal(GameSystemService.CodeStoreUnavailable, (int)answer["code"]!);
        }
        // An older local save must not be taken in its place.
        f.Call("gameSystemReport", id, 1, 1, 0, "{\"zvwx_version\":3,\"data\":\"older\"}", "", "");
        Assert.Equal(GameSystemService.CodeStoreUnavailable, (int)Reply(f, "report").Answer["code"]!);

        Assert.Equal(isFile, File.Exists(path));
        if (damaged.Length > 0) Assert.Equal(damaged, File.ReadAllBytes(path));
        // A copy is kept for whoever repairs it, once however often the login tries; what cannot
        // be copied (a folder, a huge or an unreadable file) stays in place, which keeps it too.
        var copies = Directory.GetFiles(f.Device.Players.Folder, id + ".json.damaged-*");
        Assert.Equal(kind is DamagedFiles.Folder or DamagedFiles.Huge or DamagedFiles.Unreadable ? 0 : 1, copies.Length);
        Assert.True(f.Logs.Contains("Game-system store file", Engine.Logging.LogLevel.Error));

        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else File.Delete(path);
        // The same phone keeps running, so the login below also shows that a repaired record is
        // picked up without a restart. Version 40 proves that the older report was not stored.
        File.WriteAllText(path, valid);
        f.Call("gameSystemLogin", LoginArgs("player-b"));
        var (repaired, record) = Reply(f, "login");
        Assert.True(repaired);
        Assert.Equal(40, (long)record["body"]!["player"]!["itemList"]!["zvwx_version"]!);
    }

    /// <summary>
    /// In .NET a regular expression ending in $ also matches before a final \n, so the
    /// "123456789\n" case would slip through such a check.
    /// </summary>
    [Theory]
    [InlineData("123456789", true)]
    [InlineData("player_1-a", true)]
    [InlineData("123456789\n", false)]
    [InlineData("123456789\r\n", false)]
    [InlineData("../123456789", false)]
    [InlineData("", false)]
    public void OnlyPlainLoginIdsNameStoreFiles(string loginId, bool valid) =>
        Assert.Equal(valid, PlayerStore.IsValidLoginId(loginId));

    [Fact]
    public void OfflineEveryActionFailsWithItsActionName()
    {
        using var f = new DeviceFixture(s => s.Offline = true);
        f.Call("gameSystemLogin", LoginArgs(""));
        var (ok, answer) = Reply(f, "login");
        Assert.False(ok);
        // Offline the code is -1, apart from the 400, 404 and 409 with which the service refuses a
        // report.
        Assert.Equal(-1, (int)answer["code"]!);
        f.Call("gameSystemServerTime");
        Assert.False(Reply(f, "getTime").Ok);
    }

    [Fact]
    public void TheServerTimeAndTheUserDataActionsAnswerInTheReplyFormat()
    {
        using var f = new DeviceFixture();
        f.Call("gameSystemServerTime");
        long time = (long)Reply(f, "getTime").Answer["body"]!["time"]!;
        // The comparison is exact to the millisecond, so it relies on the fixture's clock and not
        // on the machine's.
        Assert.Equal(f.Clock.GetUtcNow().ToUnixTimeMilliseconds(), time);

        f.Call("reportUserData", "{\"a\":1}");
        Assert.True(Reply(f, "update").Ok);
        f.Call("getReportUserData");
        Assert.Equal(1, (int)Reply(f, "getinfo").Answer["body"]!["a"]!);
    }

    [Fact]
    public void AMapItemListIsReadFromTheHashMapTheSDKBuilds()
    {
        using var f = new DeviceFixture();
        // The item list may be a Java map instead of JSON text. Its values are strings, so the
        // version comes back as "3" and not as a number.
        var map = new JavaObject("java.util.HashMap");
        map.Call("put", "zvwx_version", "3");
        map.Call("put", "data", "abc");
        f.Call("gameSystemLogin", "", "", "", 1, 1, 0, 0, map, "map-player", "", "", "");
        var items = Reply(f, "login").Answer["body"]!["player"]!["itemList"]!;
        Assert.Equal("abc", (string)items["data"]!);
        Assert.Equal("3", (string)items["zvwx_version"]!);
    }
}
