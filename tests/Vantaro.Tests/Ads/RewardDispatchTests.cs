/*
 * Checks how the reward dispatcher turns flags set on game managers into grants and toasts. Each
 * test creates the manager doubles it needs, sets their flags, calls GiveRewardHere and steps a
 * frame so that toasts arrive. Grants are read from the static GrantLog, which the doubles share,
 * and toasts from the recording runtime. The last test covers which dispatcher holds the single
 * Instance slot.
 */
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Ads;

public class RewardDispatchTests : IDisposable
{
    private readonly SdkTestHost _t = new(runtime: new RecordingNativeRuntime(withToastClass: true));
    private readonly vidoeScenes _dispatcher;

    public RewardDispatchTests()
    {
        // Static logs and flags survive from one test to the next, so they are cleared before the
        // dispatcher starts.
        GrantLog.Grants.Clear();
        LevelManagerDouble.Reset();
        RacingManagerDouble.Reset();
        MainMenuDouble.Reset();
        _dispatcher = new GameObject("vidoeScenes").AddComponent<vidoeScenes>();
        _t.Frame();
    }

    public void Dispose()
    {
        _t.Dispose();
        LevelManagerDouble.Reset();
        RacingManagerDouble.Reset();
        MainMenuDouble.Reset();
    }

    [Fact]
    public void TwoFlagsGiveTwoRewardsInTheFixedOrderEachClearedBeforeItsGrant()
    {
        new GameObject("Level").AddComponent<LevelManagerDouble>();
        LevelManagerDouble.isDouble = true; // set first, served second
        LevelManagerDouble.isTime = true;

        _dispatcher.GiveRewardHere();
        _t.Frame();

        // The first entry carries the value of isTime at the moment of the grant; False shows that
        // the flag was cleared before the owner was called.
        Assert.Equal(["time(isTime=False)", "double"], GrantLog.Grants);
        Assert.False(LevelManagerDouble.isTime);
        Assert.False(LevelManagerDouble.isDouble);
        Assert.Equal(["已增加额外时间！", "现金已翻倍！"], _t.Runtime.Shown);
    }

    [Fact]
    public void FlagsOfDifferentOwnersFollowTheTableNotTheRegistrationOrder()
    {
        // Owners are created in the order menu, racing, level, and the flags are set in that order
        // too, while the grants below come out as level, racing, menu.
        new GameObject("Menu").AddComponent<MainMenuDouble>();
        new GameObject("Racing").AddComponent<RacingManagerDouble>();
        new GameObject("Level").AddComponent<LevelManagerDouble>();
        // This flag belongs to the menu instance, unlike the static ones around it, so the
        // dispatcher has to reach it through the instance.
        MainMenuDouble.instance!.videoCars = true;
        MainMenuDouble.ismmskip = true;
        MainMenuDouble.isCash = true;
        RacingManagerDouble.isRespawn = true;
        LevelManagerDouble.isRespawn = true;

        _dispatcher.GiveRewardHere();
        _t.Frame();

        Assert.Equal(["respawn", "racing respawn", "cash", "mmskip", "cars"], GrantLog.Grants);
        Assert.False(MainMenuDouble.instance.videoCars);
        // The skip and the car unlock have no toast of their own.
        Assert.Equal([vidoeScenes.RespawnToast, vidoeScenes.RespawnToast, "已获得 10000 现金！"], _t.Runtime.Shown);
    }

    [Fact]
    public void NoFlagSetGrantsNothing()
    {
        new GameObject("Level").AddComponent<LevelManagerDouble>();
        _dispatcher.GiveRewardHere();
        _t.Frame();

        Assert.Empty(GrantLog.Grants);
        Assert.Empty(_t.Runtime.Shown);
    }

    [Fact]
    public void AnOwnerThatIsGoneOrFailsIsLoggedAndTheOtherRewardsStillCome()
    {
        var level = new GameObject("Level").AddComponent<LevelManagerDouble>();
        var racing = new GameObject("Racing").AddComponent<RacingManagerDouble>();
        // Makes the racing owner fail while granting, as a second kind of failure beside the
        // destroyed level manager.
        racing.Throws = true;
        LevelManagerDouble.isRespawn = true;
        RacingManagerDouble.isRespawn = true;
        LevelManagerDouble.isDouble = true;
        GameObject.Destroy(level.GameObject);
        _t.Frame(); // the level manager is destroyed; its static instance still names it

        _dispatcher.GiveRewardHere();
        _t.Frame();

        // Two flags belong to the destroyed level manager and one to the throwing racing manager,
        // so no grant is recorded. All three are still cleared: one failure does not end the pass,
        // and no stale flag is left for a later video.
        Assert.Empty(GrantLog.Grants);
        Assert.False(LevelManagerDouble.isRespawn);
        Assert.False(RacingManagerDouble.isRespawn);
        Assert.False(LevelManagerDouble.isDouble);
        Assert.True(_t.Logs.Contains("JBGameManagerIsRespawn was set but its owner is gone", LogLevel.Error));
        Assert.True(_t.Logs.Contains("granting GameManagerRacingIsRespawn failed", LogLevel.Error));
        Assert.Empty(_t.Runtime.Shown);
    }

    [Fact]
    public void TheFirstDispatcherKeepsTheSlotAndALaterOneRemovesItsObject()
    {
        Assert.Same(_dispatcher, vidoeScenes.Instance);
        // The newcomer gets two frames, enough to start, find the slot taken and have its object
        // destroyed.
        var later = new GameObject("Later").AddComponent<vidoeScenes>();
        _t.Frame();
        _t.Frame();

        Assert.Same(_dispatcher, vidoeScenes.Instance);
        Assert.True(later.IsDestroyed);

        // Once the first is gone, the next one to start takes over.
        GameObject.Destroy(_dispatcher.GameObject);
        // The destruction must be finished before the next dispatcher starts, or that one would
        // find the slot still taken.
        _t.Frame();
        var next = new GameObject("Next").AddComponent<vidoeScenes>();
        _t.Frame();
        Assert.Same(next, vidoeScenes.Instance);
    }
}
