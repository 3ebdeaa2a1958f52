/*
 * Plays a rewarded video and the back key's prompt on a simulated phone whose time moves only when
 * a test calls RunFor, RunUntil or Step. Boot starts the services, the scheduler and the facade on
 * the fixture's host, then registers an Owner with vidoeScenes under one reward flag. Each test
 * acts through the facade, the current video or the keys, then reads the owner's counters and the
 * shared Time.TimeScale.
 */
using Vantaro.Ads;
using Vantaro.Engine.Input;
using Vantaro.Engine.Timing;
using Vantaro.Services;

namespace Vantaro.Integration.Tests;

/// <summary>
/// A rewarded video from the game's facade through the scheduler, the SDK and the simulated phone
/// to the reward dispatcher, and the back key's exit prompt, as the player meets them.
/// </summary>
public class RewardsEndToEndTests
{
    private sealed class Owner
    {
        public bool isRespawn;
        public int Granted;
        public int Cancelled;
        public void GiveRespawnReward() => Granted++;
        /// <summary>
        /// Clears the flag itself, so isRespawn is down after a cancel without relying on the clear
        /// action given to Register.
        /// </summary>
        public void CancelAD() { isRespawn = false; Cancelled++; }
    }

    private static Owner Boot(PhoneFixture phone)
    {
        PersistentServices.EnsureStarted();
        ADTools.EnsureCreated();
        GoogleAdMobController.EnsureCreated();
        phone.Host.RunFor(0.5f);
        var owner = new Owner();
        // The lambdas read the flag, clear it, supply the owner and grant the reward.
        vidoeScenes.Register(RewardFlag.JBGameManagerIsRespawn, () => owner.isRespawn, () => owner.isRespawn = false, () => owner, o => o.GiveRespawnReward());
        return owner;
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 0, 1)]
    public void AWatchedVideoGrantsItsRewardAndAnAbandonedOneCancels(bool closeEarly, int granted, int cancelled)
    {
        using var phone = new PhoneFixture(s => s.VideoSeconds = 3);
        var owner = Boot(phone);
        // Raised before the request, because the registered getter reads this flag to tell whose
        // reward is due.
        owner.isRespawn = true;

        GoogleAdMobController.Instance!.ShowRewardedVideoAd(owner.CancelAD);
        phone.Host.RunFor(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotNull(phone.Device.Ads.CurrentVideo);

        if (closeEarly) phone.Device.Ads.CurrentVideo!.Close();
        // Waits for either outcome; the asserts below then tell a grant (1, 0) from a cancel (0,
        // 1).
        Assert.True(phone.Host.RunUntil(() => owner.Granted + owner.Cancelled > 0, 10f));

        Assert.Equal(granted, owner.Granted);
        Assert.Equal(cancelled, owner.Cancelled);
        Assert.False(owner.isRespawn);
        Assert.Equal(1f, Time.TimeScale);
        if (!closeEarly) Assert.True(phone.Host.RunUntil(() => phone.Device.Toasts.History.Contains(vidoeScenes.RespawnToast), 3f));
    }

    [Fact]
    public void TheBackKeyFreezesTheGameBehindTheExitPromptContinueResumesQuitLeaves()
    {
        using var phone = new PhoneFixture();
        Boot(phone);
        var panel = ADTools.I!.exitPanel!;

        phone.Host.Input.TapKey(KeyCode.Escape);
        phone.Host.Step(0.02f);
        Assert.True(panel.IsShown);
        Assert.Equal(0f, Time.TimeScale);

        // Click acts without a frame being stepped, so the resumed time scale is visible at once.
        panel.btnContinue!.Click();
        Assert.False(panel.IsShown);
        Assert.Equal(1f, Time.TimeScale);

        phone.Host.Step(0.02f);
        phone.Host.Input.TapKey(KeyCode.Escape);
        phone.Host.Step(0.02f);
        Assert.True(panel.IsShown);
        panel.btnQuit!.Click();
        phone.Host.Step(0.02f);
        Assert.True(phone.Host.HasQuit);
    }
}
