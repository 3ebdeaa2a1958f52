using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Game.Records;

/// <summary>
/// The player's best time (and best race place) per mode and level, kept in "best-times.json" in the
/// data folder apart from the game's preferences. A slower run never lowers a record; a file that
/// cannot be read is set aside and the records start empty; an entry that is not a record (a key
/// that names no level, a time no run can take) is left out with one log line and the others kept.
/// </summary>
public sealed class BestTimes
{
    public const string FileName = "best-times.json";
    private const string What = "Best times file";
    /// <summary>Seconds: the shortest track takes many times this, so a record below it is damage, not a run.</summary>
    public const float ShortestRun = 1f;

    private static readonly HostLocal<BestTimes?> PerRun = new(() => null);

    private readonly Dictionary<string, LevelRecord> _records = new(StringComparer.Ordinal);
    private readonly DurableFile _file;

    private BestTimes(string path)
    {
        _file = new DurableFile(path, What);
        if (StoredFile.TryLoad(path, What, text => Parse(text, path), out var records, consequence: "starting with no best times") == StoredFileState.Loaded)
            foreach (var (key, record) in records!) _records[key] = record;
    }

    /// <summary>This run's records, read from the data folder the first time they are needed.</summary>
    public static BestTimes Current => PerRun.Value ??= new BestTimes(Path.Combine(Application.PersistentDataPath, FileName));

    public LevelRecord? Get(int mode, int level) => _records.TryGetValue(Key(mode, level), out var r) ? r : null;

    /// <summary>
    /// What a finished run would do to the record, without storing anything: the time becomes the
    /// best when there is none or it is faster; a race place becomes the best place when it is better.
    /// </summary>
    public RunOutcome Judge(int mode, int level, float seconds, int place = 0)
    {
        var before = Get(mode, level);
        // A run shorter than any track allows (finished on the step it started) is not a run; the file could not hold it.
        if (!IsPlausible(seconds))
            return new RunOutcome(seconds, place, before ?? default, Faster: false, NewRecord: false);
        bool faster = before is null || seconds < before.Value.BestSeconds;
        int bestPlace = before?.BestPlace ?? 0;
        bool placed = place > 0 && (bestPlace == 0 || place < bestPlace);
        var best = new LevelRecord(faster ? seconds : before!.Value.BestSeconds, placed ? place : bestPlace);
        return new RunOutcome(seconds, place, best, faster, faster && before is not null);
    }

    /// <summary>Records a finished run (see <see cref="Judge"/>); written at once when anything improved.</summary>
    public RunOutcome Submit(int mode, int level, float seconds, int place = 0)
    {
        var outcome = Judge(mode, level, seconds, place);
        if (outcome.Best != Get(mode, level) && IsPlausible(seconds))
        {
            _records[Key(mode, level)] = outcome.Best;
            _file.Write(Write());
        }
        return outcome;
    }

    /// <summary>No track is driven in less than <see cref="ShortestRun"/>; a time below it (or not a number) is no run.</summary>
    public static bool IsPlausible(float seconds) => float.IsFinite(seconds) && seconds >= ShortestRun;

    private static string Key(int mode, int level) => string.Create(CultureInfo.InvariantCulture, $"{mode}-{level}");

    private string Write()
    {
        var levels = new JsonObject();
        foreach (var (key, r) in _records.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var entry = new JsonObject { ["seconds"] = r.BestSeconds };
            if (r.BestPlace > 0) entry["place"] = r.BestPlace;
            levels[key] = entry;
        }
        return new JsonObject { ["version"] = 1, ["levels"] = levels }.ToJsonString(StoredJson.Indented);
    }

    private static Dictionary<string, LevelRecord> Parse(string text, string path)
    {
        var root = StoredJson.ParseObject(text, StoredJson.Strict);
        if (root["levels"] is not JsonObject levels) throw new JsonException("no \"levels\" object");
        var records = new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
        foreach (var (key, node) in levels)
        {
            if (Refusal(key, node) is { } reason)
            {
                Log.Warning($"{What} {path}: the entry \"{key}\" {reason}; it is left out and the other records are kept.");
                continue;
            }
            var entry = (JsonObject)node!;
            int place = entry["place"] is JsonValue p && p.TryGetValue<int>(out var n) && n > 0 ? n : 0;
            records[key] = new LevelRecord(entry["seconds"]!.GetValue<float>(), place);
        }
        return records;
    }

    /// <summary>Why an entry is not a record, or null when it is one.</summary>
    private static string? Refusal(string key, JsonNode? node)
    {
        var parts = key.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return "is not a mode and level";
        if (node is not JsonObject entry || entry["seconds"] is not JsonValue s || !s.TryGetValue<float>(out var seconds))
            return "has no time";
        if (!IsPlausible(seconds))
            return string.Create(CultureInfo.InvariantCulture, $"holds {s.ToJsonString()} seconds, which no run takes (at least {ShortestRun:0.#} s)");
        return null;
    }
}
