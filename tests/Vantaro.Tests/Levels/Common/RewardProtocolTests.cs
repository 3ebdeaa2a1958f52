/*
 * Plays the rewarded respawn from an open offer to its outcome on a simulated phone. A helper
 * starts a level and uses up its chances so that a fall opens the offer, then the test presses the
 * video button and runs frames until the result is in. A watched video must move the car and
 * unfreeze the game; a closed or missing one must leave the offer as it was. The static request
 * flag on JBGameManager has to be down again in both cases.
 */
using System.Numerics;
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Course;

namespace Vantaro.Tests.Levels.Common;

/// <summary>A level's rewarded video through the real facade, scheduler, SDK and simulated phone.</summary>
public class RewardProtocolTests
{
    private static LevelFixture OfferOpen()
    {
        var f = new LevelFixture(phone: true);
        f.Start(Game.State.SceneNames.Levels, 0, 1);
        f.SkipToDriving();
        var m = f.Manager;
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(0f, 0.6f, 60f);
        // Gives the respawn a target away from the start, so a granted video can be told from an
        // ignored one by the car's z.
        m.lastrespawnpoint = checkpoint.Transform;
        m.chancesInt = 0;
        m.lifeImage!.FillAmount = 0f;
        m.CheckCarOnFalling();
        m.Carfallen = true;
        return f;
    }

    [Fact]
    public void AWatchedRespawnVideoPutsTheCarBackAndClearsItsFlag()
    {
        using var f = OfferOpen();
        var m = f.Manager;
        m.Gameplay_Buttons("wvtorespawn");
        // The flag goes up as soon as the button is pressed and records which reward the video is
        // for, so the other four must stay down.
        Assert.True(JBGameManager.isRespawn);
        Assert.False(JBGameManager.isTime || JBGameManager.isFuel || JBGameManager.isSkip || JBGameManager.isDouble);

        Assert.True(f.RunUntil(() => !m.Respawn_panel!.ActiveSelf, 10f));
        Assert.False(JBGameManager.isRespawn);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.Gamepaly_panel!.ActiveSelf);
        Assert.False(m.Carfallen);
        Assert.Equal(60f, m.GameplayCar!.Transform.Position.Z, 1);
        Assert.True(f.RunUntil(() => f.Toasts.Contains(vidoeScenes.RespawnToast), 3f));
        // The video puts the car back but gives no chance back, so the next fall opens the offer
        // again.
        Assert.Equal(0, m.chancesInt);
    }

    [Theory]
    [InlineData(true)]   // closed before the end: the scheduler's failure path
    [InlineData(false)]  // the ad network has nothing to show
    public void AnAbandonedOrMissingVideoLeavesTheOfferOpenAndTheGameFrozen(bool closeEarly)
    {
        using var f = closeEarly ? OfferOpen() : OfferOpenWithoutAds();
        var m = f.Manager;
        m.Gameplay_Buttons("wvtorespawn");
        if (closeEarly)
        {
            // CurrentVideo is null until the phone shows the video, so the wait has to come before
            // Close.
            Assert.True(f.RunUntil(() => f.Device!.Ads.CurrentVideo is not null, 3f));
            f.Device!.Ads.CurrentVideo!.Close();
        }
        f.Run(3f);

        Assert.False(JBGameManager.isRespawn);
        Assert.True(m.Respawn_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Compared as whole numbers, so the car may settle slightly but must still be at the
        // start, z 0.
        Assert.Equal(0f, m.GameplayCar!.Transform.Position.Z, 0);
        Assert.DoesNotContain(vidoeScenes.RespawnToast, f.Toasts);
    }

    private static LevelFixture OfferOpenWithoutAds()
    {
        // The phone is set never to fill an ad request, so the button press finds no video to
        // play.
        var f = new LevelFixture(phone: true, device: s => s.Ads = Vantaro.Device.Settings.AdFillMode.Never);
        f.Start(Game.State.SceneNames.Levels, 0, 1);
        f.SkipToDriving();
        var m = f.Manager;
        m.chancesInt = 0;
        m.lifeImage!.FillAmount = 0f;
        m.CheckCarOnFalling();
        return f;
    }
}
