/*
 * Passes preference calls on to the store and flags writes, so FlushIfChanged reaches the store
 * only after a change.
 */
namespace Vantaro.Engine.Preferences;

/// <summary>The host's view of its store: remembers whether this frame changed anything.</summary>
internal sealed class PreferenceService(IPreferenceStore store)
{
    private bool _changed;

    public IPreferenceStore Store { get; } = store;

    public bool TryGet(string key, out PreferenceValue value) => Store.TryGet(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        Store.Set(key, value);
        _changed = true;
    }

    /// <summary>
    /// Or-ing keeps an earlier unflushed change marked when this delete reports false.
    /// </summary>
    public void Delete(string key) => _changed |= Store.Delete(key);

    public void DeleteAll()
    {
        Store.DeleteAll();
        _changed = true;
    }

    public void Flush()
    {
        Store.Flush();
        // Cleared only after the store's flush returns, so one that throws stays pending.
        _changed = false;
    }

    public void FlushIfChanged()
    {
        if (_changed) Flush();
    }
}
