using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Engine.Preferences;

/// <summary>
/// Preferences in a typed JSON file: {"format":1,"values":{"key":{"int":5}}}, one of "int",
/// "float" or "string" per key. Flushing writes the file atomically; a write that fails is kept
/// and retried until it succeeds, so no change is lost. A file that cannot be read (damaged,
/// a duplicate key, a number out of its type's range, too big, unreadable) is set aside and the
/// store starts empty. The file is read on first use, so the report of a damaged file reaches
/// the log of the host that uses the store.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly DurableFile _file;
    private bool _dirty;
    private bool _loaded;

    public JsonFilePreferenceStore(string folder, string fileName = DefaultFileName)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        _file = new DurableFile(FilePath, "Preferences file");
    }

    public string FilePath { get; }

    /// <summary>True while a write that failed waits for its retry.</summary>
    public bool HasPendingWrite => _file.HasPendingWrite;

    public bool TryGet(string key, out PreferenceValue value)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out value);
    }

    public void Set(string key, PreferenceValue value)
    {
        EnsureLoaded();
        _values[key] = value;
        _dirty = true;
    }

    public bool Delete(string key)
    {
        EnsureLoaded();
        bool removed = _values.Remove(key);
        _dirty |= removed;
        return removed;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        _values.Clear();
        _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty)
        {
            _file.WritePending();
            return;
        }
        var values = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            values[key] = value.Kind switch
            {
                PreferenceKind.Int => new JsonObject { ["int"] = value.Int },
                PreferenceKind.Float => new JsonObject { ["float"] = value.Float },
                _ => new JsonObject { ["string"] = value.String ?? "" },
            };
        }
        var document = new JsonObject { ["format"] = 1, ["values"] = values };
        // The content is the file's from now on: a failed write keeps it for the retries.
        _dirty = false;
        _file.Write(document.ToJsonString(StoredJson.Indented));
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (StoredFile.TryLoad(FilePath, "Preferences file", Parse, out var values) == StoredFileState.Loaded)
            foreach (var (key, value) in values!) _values[key] = value;
    }

    private static Dictionary<string, PreferenceValue> Parse(string text)
    {
        var root = StoredJson.ParseObject(text, StoredJson.Strict);
        if (root["values"] is not JsonObject values) throw new JsonException("no \"values\" object");
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, node) in values)
        {
            if (node is not JsonObject entry || entry.Count != 1) throw new JsonException($"bad entry for \"{key}\"");
            var (kind, raw) = entry.First();
            result[key] = kind switch
            {
                "int" => PreferenceValue.Of(raw!.GetValue<int>()),
                "float" => PreferenceValue.Of(Finite(raw!.GetValue<float>(), key)),
                "string" => PreferenceValue.Of(raw!.GetValue<string>()),
                _ => throw new JsonException($"unknown type \"{kind}\" for \"{key}\""),
            };
        }
        return result;
    }

    /// <summary>A number beyond a float's range reads as infinity, which no float preference can hold.</summary>
    private static float Finite(float value, string key) =>
        float.IsFinite(value) ? value : throw new JsonException($"\"{key}\" is out of a float's range");
}
