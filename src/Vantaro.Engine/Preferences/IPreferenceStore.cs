namespace Vantaro.Engine.Preferences;

/// <summary>Where preferences live. Reads and writes are in memory; <see cref="Flush"/> persists them.</summary>
public interface IPreferenceStore
{
    bool TryGet(string key, out PreferenceValue value);
    void Set(string key, PreferenceValue value);
    bool Delete(string key);
    void DeleteAll();
    /// <summary>Makes every change so far durable. Called at the end of a frame that changed something.</summary>
    void Flush();
}
