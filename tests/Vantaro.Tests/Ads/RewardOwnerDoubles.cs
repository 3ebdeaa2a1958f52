using Vantaro.Ads;
using Vantaro.Engine.Core;

namespace Vantaro.Tests.Ads;

/// <summary>What the doubles granted, in order, across owners.</summary>
public static class GrantLog
{
    public static readonly List<string> Grants = new();
}

/// <summary>Stands in for a course-level manager: static flags, a static instance, reward operations.</summary>
public sealed class LevelManagerDouble : Behaviour
{
    public static LevelManagerDouble? instance;
    public static bool isTime, isRespawn, isDouble;

    protected override void Awake()
    {
        instance = this;
        vidoeScenes.Register(RewardFlag.JBGameManagerIsTime, () => isTime, () => isTime = false, () => instance, m => m.GiveTimeReward());
        vidoeScenes.Register(RewardFlag.JBGameManagerIsRespawn, () => isRespawn, () => isRespawn = false, () => instance, m => m.GiveRespawnReward());
        vidoeScenes.Register(RewardFlag.JBGameManagerIsDouble, () => isDouble, () => isDouble = false, () => instance, m => m.GiveDoubleCashReward());
    }

    public static void Reset() { instance = null; isTime = isRespawn = isDouble = false; }

    // Each grant records which flags were still set when it ran, so the tests see "clear before grant".
    public void GiveTimeReward() => GrantLog.Grants.Add($"time(isTime={isTime})");
    public void GiveRespawnReward() => GrantLog.Grants.Add("respawn");
    public void GiveDoubleCashReward() => GrantLog.Grants.Add("double");
}

/// <summary>Stands in for the racing manager, whose respawn comes right after the course manager's.</summary>
public sealed class RacingManagerDouble : Behaviour
{
    public static RacingManagerDouble? instance;
    public static bool isRespawn;
    public bool Throws;

    protected override void Awake()
    {
        instance = this;
        vidoeScenes.Register(RewardFlag.GameManagerRacingIsRespawn, () => isRespawn, () => isRespawn = false, () => instance, m => m.GiveRespawnReward());
    }

    public static void Reset() { instance = null; isRespawn = false; }

    public void GiveRespawnReward()
    {
        if (Throws) throw new InvalidOperationException("car missing");
        GrantLog.Grants.Add("racing respawn");
    }
}

/// <summary>Stands in for the main menu: static flags plus the per-instance videoCars.</summary>
public sealed class MainMenuDouble : Behaviour
{
    public static MainMenuDouble? instance;
    public static bool isCash, ismmskip;
    public bool videoCars;

    protected override void Awake()
    {
        instance = this;
        vidoeScenes.Register(RewardFlag.MainmenuIsCash, () => isCash, () => isCash = false, () => instance, m => m.GiveCashReward());
        vidoeScenes.Register(RewardFlag.MainmenuIsmmskip, () => ismmskip, () => ismmskip = false, () => instance, m => m.MMskippedReward());
        vidoeScenes.Register(RewardFlag.MainmenuVideoCars, () => instance?.videoCars ?? false, () => { if (instance is not null) instance.videoCars = false; },
            () => instance, m => m.VideoCarsReward());
    }

    public static void Reset() { instance = null; isCash = ismmskip = false; }

    public void GiveCashReward() => GrantLog.Grants.Add("cash");
    public void MMskippedReward() => GrantLog.Grants.Add("mmskip");
    public void VideoCarsReward() => GrantLog.Grants.Add("cars");
}
