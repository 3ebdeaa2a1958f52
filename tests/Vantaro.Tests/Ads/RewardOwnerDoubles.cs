using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;

namespace Vantaro.Tests.Ads;

/// <summary>What the doubles granted, in order, across owners (per engine host, as the game's statics are).</summary>
public static class GrantLog
{
    private static readonly HostLocal<List<string>> Run = new(() => []);

    /// <summary>
    /// Hands out the live list, not a copy, so grants from different doubles land in one sequence
    /// and a test can compare their order across owners.
    /// </summary>
    public static List<string> Grants => Run.Value;
}

/// <summary>Stands in for a course-level manager: static flags and instance (per engine host), reward operations.</summary>
public sealed class LevelManagerDouble : Behaviour
{
    private sealed class Statics { public LevelManagerDouble? instance; public bool isTime, isRespawn, isDouble; }
    private static readonly HostLocal<Statics> Run = new(() => new Statics());
    /// <summary>
    /// Returned by reference, so a test can assign it like a plain static field while the value
    /// really sits in the Statics object that Run holds.
    /// </summary>
    public static ref LevelManagerDouble? instance => ref Run.Value.instance;
    public static ref bool isTime => ref Run.Value.isTime;
    public static ref bool isRespawn => ref Run.Value.isRespawn;
    public static ref bool isDouble => ref Run.Value.isDouble;

    protected override void Awake()
    {
        instance = this;
        // The delegates go through the static members when they are invoked, so the reward reaches
        // whichever instance woke last, even if an earlier one made the registration.
        vidoeScenes.Register(RewardFlag.JBGameManagerIsTime, () => isTime, () => isTime = false, () => instance, m => m.GiveTimeReward());
        vidoeScenes.Register(RewardFlag.JBGameManagerIsRespawn, () => isRespawn, () => isRespawn = false, () => instance, m => m.GiveRespawnReward());
        vidoeScenes.Register(RewardFlag.JBGameManagerIsDouble, () => isDouble, () => isDouble = false, () => instance, m => m.GiveDoubleCashReward());
    }

    public static void Reset() => Run.Reset();

    // Each grant records which flags were still set when it ran, so the tests see "clear before grant".
    public void GiveTimeReward() => GrantLog.Grants.Add($"time(isTime={isTime})");
    /// <summary>
    /// Logs fixed text without any flag state; only the time grant shows it, reading
    /// "time(isTime=False)" when the flag was cleared first.
    /// </summary>
    public void GiveRespawnReward() => GrantLog.Grants.Add("respawn");
    public void GiveDoubleCashReward() => GrantLog.Grants.Add("double");
}

/// <summary>Stands in for the racing manager, whose respawn comes right after the course manager's.</summary>
public sealed class RacingManagerDouble : Behaviour
{
    private sealed class Statics { public RacingManagerDouble? instance; public bool isRespawn; }
    private static readonly HostLocal<Statics> Run = new(() => new Statics());
    public static ref RacingManagerDouble? instance => ref Run.Value.instance;
    public static ref bool isRespawn => ref Run.Value.isRespawn;
    public bool Throws;

    protected override void Awake()
    {
        instance = this;
        vidoeScenes.Register(RewardFlag.GameManagerRacingIsRespawn, () => isRespawn, () => isRespawn = false, () => instance, m => m.GiveRespawnReward());
    }

    public static void Reset() => Run.Reset();

    public void GiveRespawnReward()
    {
        // Throws before anything is logged, so a failed grant leaves no entry in GrantLog.
        if (Throws) throw new InvalidOperationException("car missing");
        GrantLog.Grants.Add("racing respawn");
    }
}

/// <summary>Stands in for the main menu: static flags plus the per-instance videoCars.</summary>
public sealed class MainMenuDouble : Behaviour
{
    private sealed class Statics { public MainMenuDouble? instance; public bool isCash, ismmskip; }
    private static readonly HostLocal<Statics> Run = new(() => new Statics());
    public static ref MainMenuDouble? instance => ref Run.Value.instance;
    public static ref bool isCash => ref Run.Value.isCash;
    public static ref bool ismmskip => ref Run.Value.ismmskip;
    public bool videoCars;

    protected override void Awake()
    {
        instance = this;
        vidoeScenes.Register(RewardFlag.MainmenuIsCash, () => isCash, () => isCash = false, () => instance, m => m.GiveCashReward());
        vidoeScenes.Register(RewardFlag.MainmenuIsmmskip, () => ismmskip, () => ismmskip = false, () => instance, m => m.MMskippedReward());
        // This flag lives on the component, so reading and clearing both go through the current
        // instance: with none, it reads as false and clearing does nothing.
        vidoeScenes.Register(RewardFlag.MainmenuVideoCars, () => instance?.videoCars ?? false, () => { if (instance is not null) instance.videoCars = false; },
            () => instance, m => m.VideoCarsReward());
    }

    public static void Reset() => Run.Reset();

    public void GiveCashReward() => GrantLog.Grants.Add("cash");
    public void MMskippedReward() => GrantLog.Grants.Add("mmskip");
    public void VideoCarsReward() => GrantLog.Grants.Add("cars");
}
