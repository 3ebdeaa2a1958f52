using Vantaro.Ads;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The reward flags one manager class owns (its statics <c>isTime</c>, <c>isRespawn</c> ...): a caller
/// marks exactly the reward it waits for and clears the others before it asks for a rewarded video;
/// the reward dispatcher reads and clears them through the bindings <see cref="Register{TOwner}"/> makes.
/// </summary>
public sealed class RewardFlags
{
    private readonly RewardFlag[] _owned;
    private readonly HashSet<RewardFlag> _set = [];

    public RewardFlags(params RewardFlag[] owned) => _owned = owned;

    public IReadOnlyList<RewardFlag> Owned => _owned;

    public bool this[RewardFlag flag]
    {
        get => _set.Contains(flag);
        set
        {
            if (Array.IndexOf(_owned, flag) < 0) throw new ArgumentOutOfRangeException(nameof(flag), flag, "not a flag of this owner");
            if (value) _set.Add(flag); else _set.Remove(flag);
        }
    }

    public bool AnySet => _set.Count > 0;

    /// <summary>Marks <paramref name="flag"/> and clears every other flag of this owner.</summary>
    public void SetOnly(RewardFlag flag)
    {
        ClearAll();
        this[flag] = true;
    }

    public void ClearAll() => _set.Clear();

    /// <summary>
    /// Lets the dispatcher serve these flags: <paramref name="owner"/> answers the owner's current
    /// instance and <paramref name="grants"/> names the reward operation of each flag.
    /// </summary>
    public void Register<TOwner>(Func<TOwner?> owner, params (RewardFlag Flag, Action<TOwner> Grant)[] grants) where TOwner : class
    {
        foreach (var (flag, grant) in grants)
        {
            var f = flag;
            vidoeScenes.Register(f, () => this[f], () => this[f] = false, owner, grant);
        }
    }
}
