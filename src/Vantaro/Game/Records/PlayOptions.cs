using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;

namespace Vantaro.Game.Records;

/// <summary>
/// The player's desktop options beyond the phone game's: whether ghost cars drive, kept in
/// "play-options.json", and the driving controls, kept by the engine in "controls.json". Both are
/// read from the data folder once per run, when the first scene is built.
/// </summary>
public sealed class PlayOptions
{
    public const string FileName = "play-options.json";
    private const string What = "Play options file";

    private static readonly HostLocal<PlayOptions?> PerRun = new(() => null);

    private readonly DurableFile _file;
    private bool _ghosts = true;

    private PlayOptions(string folder)
    {
        _file = new DurableFile(Path.Combine(folder, FileName), What);
        if (StoredFile.TryLoad(_file.Path, What, Parse, out var ghosts, consequence: "using the default options") == StoredFileState.Loaded)
            _ghosts = ghosts;
        if (EngineHost.Current is { } host) ControlBindingsFile.Attach(folder, host.Input.Bindings);
    }

    public static PlayOptions Current => PerRun.Value ??= new PlayOptions(Application.PersistentDataPath);

    /// <summary>Loads the options and the controls of this run if that has not happened yet.</summary>
    public static void EnsureLoaded() => _ = Current;

    public bool Ghosts
    {
        get => _ghosts;
        set
        {
            if (_ghosts == value) return;
            _ghosts = value;
            _file.Write(new JsonObject { ["ghosts"] = value }.ToJsonString(StoredJson.Indented));
        }
    }

    private static bool Parse(string text) =>
        StoredJson.ParseObject(text, StoredJson.Strict)["ghosts"] is JsonValue v && v.TryGetValue<bool>(out var on)
            ? on
            : throw new JsonException("no \"ghosts\" switch");
}
