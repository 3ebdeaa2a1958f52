/*
 * Runs CoreManager against the simulated phone for remote configuration and for the login and
 * report calls. Replies arrive through callbacks while the host runs frames, so each test starts
 * with a null variable, makes the call and runs until the callback has filled it. The restart test
 * uses two fixtures in turn and carries the first one's data folder over to the second.
 */
using System.Text.Json.Nodes;
using Vantaro.Sdk.Core;

namespace Vantaro.Integration.Tests;

/// <summary>The real core manager against the simulated phone: remote configuration and the game-system service.</summary>
public class CoreEndToEndTests
{
    [Fact]
    public void AConfigurationRequestReachesItsCallbackAndTheValuesAreRead()
    {
        using var phone = new PhoneFixture(s => s.Config["cp"] = "45");
        phone.Host.Step(0.02f);
        bool? answered = null;
        CoreManager.Instance!.InitGameConfig(1, ok => answered = ok);
        // The reply must not come from inside the call; it needs frames to pass.
        Assert.Null(answered);
        Assert.True(phone.Host.RunUntil(() => answered is not null, 5f));
        Assert.True(answered);
        Assert.Equal("45", CoreManager.Instance!.GetConfigValue("cp"));
        // This test sets only "cp", so the value of "smz" has to come from elsewhere than its own
        // setup.
        Assert.Equal("300", CoreManager.Instance!.GetGameConfigValue("smz"));
    }

    [Fact]
    public void AReportIsStoredAndReturnedByTheNextLoginAfterARestart()
    {
        string dataPath;
        string loginId;
        using (var phone = new PhoneFixture())
        {
            dataPath = phone.DataPath;
            phone.Host.Step(0.02f);
            var core = CoreManager.Instance!;
            string? loginReply = null;
            // A refused login stores "failed", which ends the wait at once; parsing it as JSON
            // below then fails the test.
            core.gameSystemLogin("", "", "", AccountType.Travel, 1, 1, 0, "", false, (ok, json) => loginReply = ok ? json : "failed");
            Assert.True(phone.Host.RunUntil(() => loginReply is not null, 5f));
            loginId = JsonNode.Parse(loginReply!)!["body"]!["player"]!["loginId"]!.GetValue<string>();

            bool? stored = null;
            core.gameSystemReport(loginId, 1, 1, 0, "{\"zvwx_version\":3,\"data\":\"saved-text\"}", (ok, _) => stored = ok);
            Assert.True(phone.Host.RunUntil(() => stored is not null, 5f));
            Assert.True(stored);

            // Keep the data folder for the restart below.
            CopyTree(dataPath, dataPath + "-kept");
        }

        // This fixture owns the kept copy and deletes it on disposal, as the first one deleted the
        // folder it was copied from.
        using var again = new PhoneFixture(dataPath + "-kept");
        again.Host.Step(0.02f);
        string? reply = null;
        CoreManager.Instance!.gameSystemLogin("", "", "", AccountType.Travel, 1, 1, 0, "", false, (ok, json) => reply = ok ? json : "failed");
        Assert.True(again.Host.RunUntil(() => reply is not null, 5f));
        var player = JsonNode.Parse(reply!)!["body"]!["player"]!;
        // The same login id means the service recognised the stored player instead of creating a
        // new one.
        Assert.Equal(loginId, player["loginId"]!.GetValue<string>());
        Assert.Contains("saved-text", player["itemList"]!.ToJsonString());
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The search leaves out the
        // root itself, hence the separate call below.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), overwrite: true);
    }
}
