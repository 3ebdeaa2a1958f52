using System.Text.Json;
using System.Text.Json.Nodes;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Preferences;

/// <summary>
/// Preferences in a typed JSON file: {"format":1,"values":{"key":{"int":5}}}, one of "int",
/// "float" or "string" per key. Flushing writes a temporary file, syncs it and renames it over the
/// old one, so a crash leaves either the old or the new file, never half of one. A file that cannot
/// be read is moved aside and the store starts empty. The file is read on first use, so the
/// report of a damaged file reaches the log of the host that uses the store.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _loaded;

    public JsonFilePreferenceStore(string folder, string fileName = DefaultFileName)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
    }

    public string FilePath { get; }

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
        if (!_dirty) return;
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
        string temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    document.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            if (root["values"] is not JsonObject values) throw new JsonException("no \"values\" object");
            foreach (var (key, node) in values)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new JsonException($"bad entry for \"{key}\"");
                var (kind, raw) = entry.First();
                _values[key] = kind switch
                {
                    "int" => PreferenceValue.Of(raw!.GetValue<int>()),
                    "float" => PreferenceValue.Of(raw!.GetValue<float>()),
                    "string" => PreferenceValue.Of(raw!.GetValue<string>()),
                    _ => throw new JsonException($"unknown type \"{kind}\" for \"{key}\""),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException)
        {
            _values.Clear();
            string aside = $"{FilePath}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Error($"Preferences file {FilePath} is damaged ({e.Message}); moved aside to {aside}, starting from defaults.");
            }
            catch (IOException moveError)
            {
                Log.Error($"Preferences file {FilePath} is damaged ({e.Message}) and could not be moved aside ({moveError.Message}); starting from defaults.");
            }
        }
    }
}
