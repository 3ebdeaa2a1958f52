namespace Vantaro.Ads;

/// <summary>
/// How the dispatcher reaches one reward flag: read it, clear it, find the owner's current
/// instance and call the owner's reward operation on it. The owner class supplies these when it
/// registers with <see cref="vidoeScenes.Register{TOwner}"/>.
/// </summary>
internal sealed class RewardBinding(Func<bool> isSet, Action clear, Func<object?> owner, Action<object> grant)
{
    public Func<bool> IsSet { get; } = isSet;
    public Action Clear { get; } = clear;
    public Func<object?> Owner { get; } = owner;
    public Action<object> Grant { get; } = grant;
}
