/*
 * Holds preferences in a dictionary and writes nothing to disk; Flush only raises a counter that
 * shows how often persisting was requested.
 */
namespace Vantaro.Engine.Preferences;

/// <summary>A store that lives only as long as the process: the tests' store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Ordinal comparison keeps keys case-sensitive, matching JsonFilePreferenceStore.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }
    /// <summary>
    /// A live view, not a snapshot: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);
    public void Set(string key, PreferenceValue value) => _values[key] = value;
    public bool Delete(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Flush() => FlushCount++;
}
