using Vantaro.Ads;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The statics one level manager class keeps for a run, in one place so the class holds them per
/// engine host (<c>HostLocal&lt;ManagerRun&lt;T&gt;&gt;</c>): its run flags, its reward flags, its
/// current instance, and the fuel and time flags of managers that grant neither (they exist by name,
/// stay clear and are cleared by the cancel).
/// </summary>
public sealed class ManagerRun<TManager>(params RewardFlag[] rewards) where TManager : class
{
    public LevelFlags Flags { get; } = new();
    public RewardFlags Rewards { get; } = new(rewards);
    public TManager? instance;
    public bool isFuel, isTime;

    /// <summary>Back to the state of a fresh process; the reward bindings stay, as they read these flags.</summary>
    public void Reset()
    {
        Flags.Reset();
        Rewards.ClearAll();
        isFuel = isTime = false;
        instance = null;
    }
}
