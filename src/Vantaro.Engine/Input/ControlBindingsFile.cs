using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Engine.Input;

/// <summary>
/// The driving controls kept in their own file in the data folder ("controls.json"), written with
/// the atomic writer and read under the damaged-file rule: a file that cannot be read is set aside
/// and the defaults are used. An entry naming an unknown action, key or button is refused as damage
/// too, since which control was meant cannot be known.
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
        if (StoredFile.TryLoad(file.Path, What, Parse, out var table, consequence: "using the default controls") == StoredFileState.Loaded)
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

    private static Dictionary<DrivingAction, ActionBinding> Parse(string text)
    {
        var root = StoredJson.ParseObject(text, StoredJson.Strict);
        if (root["actions"] is not JsonObject actions) throw new JsonException("no \"actions\" object");
        var table = new Dictionary<DrivingAction, ActionBinding>();
        foreach (var (name, node) in actions)
        {
            if (!Enum.TryParse<DrivingAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
                throw new JsonException($"unknown action \"{name}\"");
            if (node is not JsonObject entry) throw new JsonException($"\"{name}\" is not an object");
            var binding = new ActionBinding(Value<KeyCode>(entry, "key"), Value<KeyCode>(entry, "altKey"), Value<GamepadButton>(entry, "pad"));
            if (binding.Key == ControlBindings.ReservedKey || binding.AltKey == ControlBindings.ReservedKey)
                throw new JsonException($"\"{name}\" uses the back key");
            table[action] = binding;
        }
        return table;
    }

    private static T Value<T>(JsonObject entry, string key) where T : struct, Enum =>
        entry[key] is JsonValue v && v.TryGetValue<string>(out var s) && Enum.TryParse<T>(s, out var parsed) && Enum.IsDefined(parsed)
            && !int.TryParse(s, out _)
            ? parsed
            : throw new JsonException($"\"{key}\" is not a known {typeof(T).Name}");

    private static string Name(DrivingAction action) => action.ToString().ToLowerInvariant();
}
