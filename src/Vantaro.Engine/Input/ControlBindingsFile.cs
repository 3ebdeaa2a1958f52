using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;

namespace Vantaro.Engine.Input;

/// <summary>
/// The driving controls kept in their own file in the data folder ("controls.json"), written with
/// the atomic writer and read under the damaged-file rule: a file that cannot be read is set aside
/// and the defaults are used. An entry naming an unknown action, key or button, or one that takes a
/// key or button an earlier entry has, is left out with one log line (its action keeps its default)
/// and the other entries are kept.
/// </summary>
public sealed class ControlBindingsFile
{
    public const string FileName = "controls.json";
    private const string What = "Controls file";

    private readonly DurableFile _file;

    private ControlBindingsFile(string path) => _file = new DurableFile(path, What);

    public string Path => _file.Path;

    /// <summary>Loads the folder's file into <paramref name="bindings"/> and stores every later change.</summary>
    public static ControlBindingsFile Attach(string dataFolder, ControlBindings bindings)
    {
        var file = new ControlBindingsFile(System.IO.Path.Combine(dataFolder, FileName));
        if (StoredFile.TryLoad(file.Path, What, text => Parse(text, file.Path), out var table, consequence: "using the default controls") == StoredFileState.Loaded)
            bindings.Load(table!);
        bindings.Changed += () => file._file.Write(Write(bindings));
        return file;
    }

    public static string Write(ControlBindings bindings)
    {
        var actions = new JsonObject();
        foreach (var action in ControlBindings.Actions)
        {
            var b = bindings[action];
            actions[Name(action)] = new JsonObject { ["key"] = b.Key.ToString(), ["altKey"] = b.AltKey.ToString(), ["pad"] = b.Pad.ToString() };
        }
        return new JsonObject { ["version"] = 1, ["actions"] = actions }.ToJsonString(StoredJson.Indented);
    }

    private static Dictionary<DrivingAction, ActionBinding> Parse(string text, string path)
    {
        var root = StoredJson.ParseObject(text, StoredJson.Strict);
        if (root["actions"] is not JsonObject actions) throw new JsonException("no \"actions\" object");
        var table = new Dictionary<DrivingAction, ActionBinding>();
        foreach (var (name, node) in actions)
        {
            if (Refusal(name, node, table, out var action, out var binding) is { } reason)
                Log.Warning($"{What} {path}: the entry \"{name}\" {reason}; it is left out and the other controls are kept.");
            else
                table[action] = binding;
        }
        return table;
    }

    /// <summary>Why an entry cannot be taken (null when it can): an unknown action, key or button, the back key, or a key or button an earlier entry has.</summary>
    private static string? Refusal(string name, JsonNode? node, Dictionary<DrivingAction, ActionBinding> taken, out DrivingAction action, out ActionBinding binding)
    {
        binding = default;
        if (!TryParseName(name, out action)) return "names no action";
        if (taken.ContainsKey(action)) return "repeats an action";
        if (node is not JsonObject entry) return "is not an object";
        if (Value<KeyCode>(entry, "key") is not { } key) return "has no known \"key\"";
        if (Value<KeyCode>(entry, "altKey") is not { } altKey) return "has no known \"altKey\"";
        if (Value<GamepadButton>(entry, "pad") is not { } pad) return "has no known \"pad\"";
        binding = new ActionBinding(key, altKey, pad);
        if (key == ControlBindings.ReservedKey || altKey == ControlBindings.ReservedKey) return "uses the back key";
        if (key != KeyCode.None && key == altKey) return "names one key twice";
        foreach (var (other, b) in taken)
        {
            if ((key != KeyCode.None && (b.Key == key || b.AltKey == key)) || (altKey != KeyCode.None && (b.Key == altKey || b.AltKey == altKey)))
                return $"uses a key of \"{Name(other)}\"";
            if (pad != GamepadButton.None && b.Pad == pad) return $"uses the button of \"{Name(other)}\"";
        }
        return null;
    }

    // One name exactly: Enum.TryParse would also take "P, R" as a combination of flags, or a number.
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        foreach (var candidate in Enum.GetValues<T>())
            if (string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        return false;
    }

    private static T? Value<T>(JsonObject entry, string key) where T : struct, Enum =>
        entry[key] is JsonValue v && v.TryGetValue<string>(out var s) && TryParseName<T>(s, out var parsed) ? parsed : null;

    private static string Name(DrivingAction action) => action.ToString().ToLowerInvariant();
}
