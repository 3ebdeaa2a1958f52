using Vantaro.Engine.Core;
using Vantaro.Services;
using Vantaro.Services.Login;
using Vantaro.Services.Save;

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
}
