using Vantaro.Device.Services;
using Vantaro.Engine.Core;
using Vantaro.Services.Login;
using Vantaro.Services.Save;
using Vantaro.Services;

namespace Vantaro.Integration.Tests;

/// <summary>The game's start-up services against the simulated phone: guest login, save merge and upload.</summary>
public class ServicesEndToEndTests
{
    [Fact]
    public void TheGuestLoginRunsOnStartAndTheSaveReachesThePublishersStore()
    {
        using var phone = new PhoneFixture();
        PersistentServices.EnsureStarted();
        Assert.True(phone.Host.RunUntil(() => GuestLoginService.I?.LoggedIn == true, 10f));

        var save = SaveManager.I!;
        Assert.True(save.init);
        Assert.False(string.IsNullOrEmpty(save.LoginID));
        Assert.Equal(phone.Device.Identity.DeviceId, GuestLoginService.I!.DeviceId);

        // A forced save uploads the record; the phone's store then holds the player's file.
        save.OnSave("test", force: true);
        Assert.True(phone.Host.RunUntil(() => save.LastUploadedVersion > 0, 20f));
        var stored = Directory.GetFiles(Path.Combine(phone.DataPath, "gamesystem"));
        Assert.Contains(stored, f => Path.GetFileNameWithoutExtension(f) == save.LoginID);
        Assert.True(GameObject.Find(SaveManager.ObjectName)!.IsPersistent);
    }

    [Theory]
    [InlineData("duplicate key")]
    [InlineData("truncated")]
    public void ADamagedServerRecordIsNoNewAccountNothingIsUploadedOverItAndTheNextLoginTriesAgain(string damage)
    {
        // A first run leaves a record on the phone's server, newer than anything the next run has locally.
        string identity, record, loginId;
        long version;
        using (var first = new PhoneFixture())
        {
            PersistentServices.EnsureStarted();
            Assert.True(first.Host.RunUntil(() => GuestLoginService.I?.LoggedIn == true, 10f));
            var save = SaveManager.I!;
            save.OnSave("test", force: true);
            Assert.True(first.Host.RunUntil(() => save.LastUploadedVersion > 0, 20f));
            (loginId, version) = (save.LoginID!, save.LastUploadedVersion);
            identity = File.ReadAllText(Path.Combine(first.DataPath, DeviceIdentityStore.FileName));
            record = File.ReadAllText(first.Device.Players.PathOf(loginId));
        }

        // The same phone, its server record damaged, and no local save (a new install).
        string dataPath = Path.Combine(Path.GetTempPath(), "vantaro-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dataPath, "gamesystem"));
        File.WriteAllText(Path.Combine(dataPath, DeviceIdentityStore.FileName), identity);
        string damaged = damage == "truncated" ? record[..(record.Length / 2)] : record.Replace("\"gold\":", "\"gold\": 7, \"gold\":", StringComparison.Ordinal);
        using var phone = new PhoneFixture(dataPath);
        string path = phone.Device.Players.PathOf(loginId);
        File.WriteAllText(path, damaged);

        PersistentServices.EnsureStarted();
        phone.Host.RunFor(10f, 0.1f);
        Assert.False(GuestLoginService.I!.LoggedIn);
        Assert.NotEqual(true, SaveManager.I?.init);
        Assert.True(phone.Log.Contains("The guest login failed"));
        Assert.Equal(damaged, File.ReadAllText(path));

        // Once the record is repaired, the next attempt logs in and the server's newer copy wins.
        File.WriteAllText(path, record);
        Assert.True(phone.Host.RunUntil(() => GuestLoginService.I!.LoggedIn, 40f, 0.1f));
        Assert.True(GuestLoginService.I!.Attempts >= 2);
        Assert.True(SaveManager.I!.init);
        Assert.Equal(version, SaveManager.I.UserSaveData!.saveIndex);
    }
}
