using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Services.Toast;

namespace Vantaro.Ads;

/// <summary>
/// The reward dispatcher. A caller sets the flag of the reward it waits for and asks for a rewarded
/// video; when the video is watched to the end, <see cref="GiveRewardHere"/> grants every flag that
/// is set, in the fixed order of <see cref="RewardFlag"/>, clearing each flag first and confirming
/// with its toast.
/// </summary>
/// <remarks>
/// The flags live on their owners (the level managers and the main menu). Each owner registers its
/// flags here with <see cref="Register{TOwner}"/>, typically from its Awake; registering a flag again
/// replaces the earlier binding. A flag nobody registered is not served.
/// </remarks>
public sealed class vidoeScenes : Behaviour
{
    public const string RespawnToast = "车辆已复活！";
    public const string FuelToast = "燃油已加满！";
    public const string SkipToast = "已跳过关卡！";
    public const string DoubleToast = "现金已翻倍！";

    private static readonly Dictionary<RewardFlag, string?> Toasts = new()
    {
        [RewardFlag.JBGameManagerIsTime] = "已增加额外时间！",
        [RewardFlag.JBGameManagerIsRespawn] = RespawnToast,
        [RewardFlag.GameManagerRacingIsRespawn] = RespawnToast,
        [RewardFlag.GameManagerStuntIsRespawn] = RespawnToast,
        [RewardFlag.JBGameManagerIsFuel] = FuelToast,
        [RewardFlag.JBGameManagerFmIsFuel] = FuelToast,
        [RewardFlag.JBGameManagerFmIsFuelps] = FuelToast,
        [RewardFlag.JBGameManagerIsSkip] = SkipToast,
        [RewardFlag.GameManagerRacingIsSkip] = SkipToast,
        [RewardFlag.GameManagerStuntIsSkip] = SkipToast,
        [RewardFlag.JBGameManagerIsDouble] = DoubleToast,
        [RewardFlag.GameManagerRacingIsDouble] = DoubleToast,
        [RewardFlag.GameManagerStuntIsDouble] = DoubleToast,
        [RewardFlag.MainmenuIsCash] = "已获得 10000 现金！",
        [RewardFlag.MainmenuIsMode] = "已解锁自由模式！",
        [RewardFlag.MainmenuIsmmskip] = null,
        [RewardFlag.MainmenuVideoCars] = null,
    };

    private static readonly RewardFlag[] DispatchOrder = Enum.GetValues<RewardFlag>();

    // The dispatcher and the registered flags belong to one run: each engine host has its own.
    private static readonly HostLocal<(vidoeScenes? Instance, Dictionary<RewardFlag, RewardBinding> Bindings)> Run =
        new(() => (null, new Dictionary<RewardFlag, RewardBinding>()));

    private static Dictionary<RewardFlag, RewardBinding> Bindings => Run.Value.Bindings;

    /// <summary>The dispatcher; the first that starts keeps it, a later one removes its own object.</summary>
    public static vidoeScenes? Instance { get => Run.Value.Instance; private set => Run.Value.Instance = value; }

    /// <summary>The toast that confirms a reward, or null when it has none.</summary>
    public static string? ToastFor(RewardFlag flag) => Toasts[flag];

    /// <summary>
    /// Lets an owner's flag be served: <paramref name="isSet"/> reads the flag, <paramref name="clear"/>
    /// clears it, <paramref name="owner"/> answers the owner's current instance (null or destroyed
    /// when absent) and <paramref name="grant"/> is the owner's reward operation.
    /// </summary>
    public static void Register<TOwner>(RewardFlag flag, Func<bool> isSet, Action clear, Func<TOwner?> owner, Action<TOwner> grant)
        where TOwner : class
    {
        ArgumentNullException.ThrowIfNull(isSet);
        ArgumentNullException.ThrowIfNull(clear);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(grant);
        Bindings[flag] = new RewardBinding(isSet, clear, () => owner(), o => grant((TOwner)o));
    }

    public static void Unregister(RewardFlag flag) => Bindings.Remove(flag);

    public static bool IsRegistered(RewardFlag flag) => Bindings.ContainsKey(flag);

    protected override void Start()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Grants every reward whose flag is set, in the fixed order; two flags give two rewards.</summary>
    public void GiveRewardHere()
    {
        foreach (var flag in DispatchOrder)
        {
            if (!Bindings.TryGetValue(flag, out var binding) || !binding.IsSet()) continue;
            binding.Clear();

            var owner = binding.Owner();
            if (owner is null || owner is Component { IsDestroyed: true })
            {
                Log.Error($"GiveRewardHere: {flag} was set but its owner is gone; the reward is not granted.");
                continue;
            }
            try
            {
                binding.Grant(owner);
            }
            catch (Exception e)
            {
                Log.Error($"GiveRewardHere: granting {flag} failed: {e}");
                continue;
            }
            Log.Info($"GiveRewardHere: {flag} granted.");
            if (Toasts[flag] is { } toast) ShowToast.showToastMessage(toast);
        }
    }

    public void loadVideo() { }
}
