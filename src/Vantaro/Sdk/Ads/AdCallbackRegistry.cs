namespace Vantaro.Sdk.Ads;

/// <summary>
/// Callbacks waiting for a native answer, by position name. Registering a name that is already
/// waiting chains the new callback after the old one, so one answer reaches both in order.
/// </summary>
public sealed class AdCallbackRegistry<TCallback> where TCallback : Delegate
{
    private readonly Dictionary<string, TCallback> _byName = new();

    public int Count => _byName.Count;

    public bool Contains(string name) => _byName.ContainsKey(name);

    public void Add(string name, TCallback callback)
    {
        _byName[name] = _byName.TryGetValue(name, out var existing)
            ? (TCallback)Delegate.Combine(existing, callback)
            : callback;
    }

    /// <summary>Removes and answers the callback chain for the name, so a callback that registers again is kept.</summary>
    public bool TryTake(string name, out TCallback callback)
    {
        if (_byName.Remove(name, out var found))
        {
            callback = found;
            return true;
        }
        callback = null!;
        return false;
    }

    /// <summary>The registered callbacks of a chain, oldest first.</summary>
    public static IEnumerable<TCallback> Each(TCallback chain) => chain.GetInvocationList().Cast<TCallback>();
}
