/*
 * Runs five rewarded offers through one shared test, each once watched and once abandoned. Each
 * Offer carries the command that asks for the video, the toast expected on success and three
 * callbacks on the manager. Open brings the level to the state where the offer stands, then the
 * test plays or closes the video. After that, Granted or Kept checks the result. The callbacks
 * take the manager as a parameter because the table is static while each case builds its own
 * level.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Course;

/// <summary>Every rewarded video of a course run, through the real facade, scheduler, SDK, phone and dispatcher.</summary>
public class CourseRewardTests
{
    public sealed record Offer(string Name, string Command, string Toast, Action<JBGameManager> Open, Action<JBGameManager> Granted, Action<JBGameManager> Kept)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list the delegates too, with the short
        /// offer name.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Offer[] Offers =
    [
        new("time", "wvtogettime", "已增加额外时间！",
            m => { JB_Timer.startcountdown = true; JB_Timer.Count = 0.5f; },
            m =>
            {
                Assert.False(m.Gettime_panel!.ActiveSelf);
                Assert.True(m.Gamepaly_panel!.ActiveSelf);
                // The grant brings the countdown to about 90 s. The range leaves room for the half
                // second run after the video.
                Assert.InRange(JB_Timer.Count, 89f, 90.5f);
                Assert.Equal(JB_Timer.Format((int)JB_Timer.Count), JB_Timer.instance!.timer!.Value);
                // The refill must also undo the low-time warning, both its colour and its sound.
                Assert.Equal(Engine.MathUtil.Color.White, m.TIMER!.GetComponent<Text>()!.Color);
                Assert.False(m.TIMERSOUND!.ActiveSelf);
            },
            m => Assert.True(m.Gettime_panel!.ActiveSelf)),
        new("fuel", "wvtogetfuel", "燃油已加满！",
            m => { FuelManager.instance!.Fuel_Image!.FillAmount = 0f; m.chancesInt = 0; m.lifeImage!.FillAmount = 0f; },
            m =>
            {
                Assert.False(m.GetFuel_panel!.ActiveSelf);
                Assert.True(m.Gamepaly_panel!.ActiveSelf);
                Assert.Equal(1f, FuelManager.instance!.Fill, 2);
                Assert.Equal(1, m.chancesInt);           // mode 3 with no chance left gives one back
                Assert.Equal(0.5f, m.lifeImage!.FillAmount, 3);
            },
            m => Assert.True(m.GetFuel_panel!.ActiveSelf)),
        new("respawn", "wvtorespawn", "车辆已复活！",
            m => { m.chancesInt = 0; m.lifeImage!.FillAmount = 0f; m.CheckCarOnFalling(); m.Carfallen = true; },
            m =>
            {
                // The car has to stand at the manager's current respawn point, which the test
                // moved to z 60, and the chances stay at 0.
                Assert.False(m.Respawn_panel!.ActiveSelf);
                Assert.False(m.Carfallen);
                Assert.Equal(m.lastrespawnpoint!.Position.Z, m.GameplayCar!.Transform.Position.Z, 1);
                Assert.Equal(0, m.chancesInt);
            },
            m => Assert.True(m.Respawn_panel!.ActiveSelf)),
        new("skip", "wvskiplevel", "已跳过关卡！",
            m => m.LevelFailedFun(),
            _ => Assert.NotNull(Mainmenu.instance),
            m => { Assert.True(m.Levelfail_panel!.ActiveSelf); Assert.False(JBGameManager.lvlcomplete); }),
        new("double", "wvdblereward", "现金已翻倍！",
            m => m.LevelCompletedFun(),
            m => Assert.False(m.completethingstohide[0]!.ActiveSelf),
            m => Assert.True(m.completethingstohide[0]!.ActiveSelf)),
    ];

    /// <summary>
    /// Pairs each of the five offers with watched and abandoned, ten cases in all.
    /// </summary>
    public static TheoryData<Offer, bool> Cases()
    {
        var data = new TheoryData<Offer, bool>();
        foreach (var offer in Offers)
        {
            data.Add(offer, true);
            data.Add(offer, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachRewardIsGrantedWhenWatchedAndNothingChangesWhenAbandoned(Offer offer, bool watched)
    {
        using var f = new LevelFixture(phone: true);
        // Mode 3 has both a countdown and fuel, so a single level can raise all five offers.
        f.Start(SceneNames.LevelsMaster, 3, 1);
        f.SkipToDriving();
        var m = f.Manager;
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(0f, 0.6f, 60f);
        m.lastrespawnpoint = checkpoint.Transform;
        // For time and fuel this just sets the count or the fill; the panel opens when the
        // following frames notice it. The other three call the manager directly.
        offer.Open(m);
        f.Step();
        f.Step();
        // The completed and failed panels ask for an interstitial first; the player closes it.
        if (f.Device!.Ads.CurrentInterstitial is { } interstitial) interstitial.Dismiss();
        f.Step();
        // Taken after Open, so the pay for completing the level in the "double" case is already
        // included and a later difference could come just from the doubling.
        long totalBefore = Engine.Preferences.PlayerPrefs.GetInt(GameKeys.TotalCoins);

        m.Gameplay_Buttons(offer.Command);
        Assert.True(f.RunUntil(() => f.Device!.Ads.CurrentVideo is not null, 3f));
        // A watched video is left to run out by itself, so both branches end with CurrentVideo
        // back at null.
        if (!watched) f.Device!.Ads.CurrentVideo!.Close();
        Assert.True(f.RunUntil(() => f.Device!.Ads.CurrentVideo is null, 5f));
        f.Run(0.5f);

        // The request flags are static and would leak into the next video, so they must all be
        // down whichever way this one ended.
        Assert.False(JBGameManager.isTime || JBGameManager.isFuel || JBGameManager.isRespawn || JBGameManager.isSkip || JBGameManager.isDouble);
        if (watched)
        {
            offer.Granted(m);
            Assert.True(f.RunUntil(() => f.Toasts.Contains(offer.Toast), 3f));
            // Skipping leaves for the menu and doubling stays on the completed screen, so the
            // running clock is checked just for the three offers that return to driving.
            if (offer.Command is not ("wvskiplevel" or "wvdblereward")) Assert.Equal(1f, Time.TimeScale);
        }
        else
        {
            offer.Kept(m);
            Assert.DoesNotContain(offer.Toast, f.Toasts);
            Assert.Contains("视频广告未观看完整！", f.Toasts);
            // These three offers freeze the game while they stand, and an abandoned video must not
            // unfreeze it.
            if (offer.Command is "wvtogettime" or "wvtogetfuel" or "wvtorespawn") Assert.Equal(0f, Time.TimeScale);
            if (offer.Command == "wvdblereward") Assert.Equal(totalBefore, Engine.Preferences.PlayerPrefs.GetInt(GameKeys.TotalCoins));
        }
    }
}
