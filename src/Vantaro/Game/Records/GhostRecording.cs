using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using Vantaro.Engine.Storage;

namespace Vantaro.Game.Records;

/// <summary>
/// The car's pose sampled at a fixed interval through one run, from the run's start to its finish:
/// what the ghost car replays. <see cref="PoseAt"/> blends between samples.
/// </summary>
public sealed class GhostRecording
{
    public const string Format = "vantaro-ghost";
    public const int Version = 1;
    /// <summary>Poses of the longest run whose ghost is kept: 30 minutes at 0.04 s. A longer run keeps its time but no ghost.</summary>
    public const int MaxPoses = 45_000;

    private readonly List<(Vector3 Position, Quaternion Rotation)> _poses = new();

    public GhostRecording(int mode, int level, int car, float interval)
    {
        Mode = mode;
        Level = level;
        Car = car;
        Interval = interval;
    }

    public int Mode { get; }
    public int Level { get; }
    /// <summary>The garage slot of the car that drove it.</summary>
    public int Car { get; }
    /// <summary>Seconds of run time between two samples.</summary>
    public float Interval { get; }
    /// <summary>The run's time.</summary>
    public float Seconds { get; set; }
    public int Count => _poses.Count;
    public (Vector3 Position, Quaternion Rotation) this[int index] => _poses[index];

    /// <summary>False once the run outgrew <see cref="MaxPoses"/>: such a recording is not kept.</summary>
    public bool IsComplete => _poses.Count <= MaxPoses;

    public void Add(Vector3 position, Quaternion rotation)
    {
        // One past the cap is enough to know the run is too long; the rest is not kept in memory.
        if (_poses.Count <= MaxPoses) _poses.Add((position, rotation));
    }

    /// <summary>The pose <paramref name="time"/> seconds into the run; the last pose once it is over.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float time)
    {
        if (_poses.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        float at = Math.Max(0f, time) / Interval;
        // A time that falls on a sample (steps × step length over the interval) lands on it exactly, not a rounding step short.
        float nearest = MathF.Round(at);
        if (MathF.Abs(at - nearest) < 1e-3f) at = nearest;
        int i = (int)at;
        if (i >= _poses.Count - 1) return _poses[^1];
        float f = at - i;
        if (f <= 0f) return _poses[i];
        var (a, qa) = _poses[i];
        var (b, qb) = _poses[i + 1];
        return (Vector3.Lerp(a, b, f), Quaternion.Slerp(qa, qb, f));
    }

    public string ToJson()
    {
        var poses = new JsonArray();
        foreach (var (p, q) in _poses) poses.Add(new JsonArray(p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W));
        return new JsonObject
        {
            ["format"] = Format, ["version"] = Version, ["mode"] = Mode, ["level"] = Level, ["car"] = Car,
            ["interval"] = Interval, ["seconds"] = Seconds, ["poses"] = poses,
        }.ToJsonString();
    }

    /// <summary>
    /// Reads a recording; throws for anything that is not one of this level's, so the stored-file
    /// rule sets it aside. The count of poses is checked before any pose is read, so a file of
    /// countless tiny poses costs no more than its own size.
    /// </summary>
    public static GhostRecording Parse(string text, int mode, int level)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        if (CountPoses(utf8) is var count and > MaxPoses)
            throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"{count} poses or more, above the {MaxPoses} of the longest run kept"));
        using var document = JsonDocument.Parse(utf8, StoredJson.Strict);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
        if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            throw new JsonException("not a ghost recording");
        if (Int(root, "version") != Version) throw new JsonException("a ghost recording of another version");
        if (Int(root, "mode") != mode || Int(root, "level") != level)
            throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"the recording of mode {Int(root, "mode")} level {Int(root, "level")}"));
        float interval = Float(root, "interval");
        if (interval <= 0f) throw new JsonException("no sampling interval");
        var recording = new GhostRecording(mode, level, Int(root, "car"), interval) { Seconds = Float(root, "seconds") };
        if (!root.TryGetProperty("poses", out var poses) || poses.ValueKind != JsonValueKind.Array || poses.GetArrayLength() == 0)
            throw new JsonException("no poses");
        var n = new float[7];
        foreach (var v in poses.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 7) throw new JsonException("a pose is not 7 numbers");
            int i = 0;
            foreach (var x in v.EnumerateArray())
            {
                if (x.ValueKind != JsonValueKind.Number || !x.TryGetSingle(out var value) || !float.IsFinite(value))
                    throw new JsonException("a pose holds a non-number");
                n[i++] = value;
            }
            var q = new Quaternion(n[3], n[4], n[5], n[6]);
            // Kept as stored, so a replay is exact; only a rotation that is not one is refused.
            if (MathF.Abs(q.LengthSquared() - 1f) > 0.01f) throw new JsonException("a pose's rotation is not a rotation");
            recording.Add(new Vector3(n[0], n[1], n[2]), q);
        }
        return recording;
    }

    /// <summary>
    /// The entries of the top-level "poses" array, counted by a reader that keeps nothing, up to one
    /// past <see cref="MaxPoses"/>: a file of countless tiny poses is refused before it is parsed.
    /// </summary>
    private static int CountPoses(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        int count = 0;
        bool inPoses = false;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName) inPoses = reader.ValueTextEquals("poses");
            else if (inPoses && reader.CurrentDepth == 2 && reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject)
            {
                if (++count > MaxPoses) return count;
                reader.Skip();
            }
            else if (inPoses && reader.CurrentDepth == 2) count++;
        }
        return count;
    }

    private static int Int(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new JsonException($"no \"{key}\"");

    private static float Float(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var x) && float.IsFinite(x)
            ? x
            : throw new JsonException($"no \"{key}\"");
}
