using System.Text.Json.Nodes;
using System.Text.Json;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Storage;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Records;

/// <summary>
/// The player's desktop options beyond the phone game's, kept in "play-options.json": whether ghost
/// cars drive, the language captions are shown in, and when the on-screen driving controls show;
/// the driving controls themselves are kept by the engine in "controls.json". Both files are read
/// from the data folder once per run, when the first scene is built. Options the file lacks (one
/// written before they existed) keep their defaults.
/// </summary>
public sealed class PlayOptions
{
    public const string FileName = "play-options.json";
    private const string What = "Play options file";

    private static readonly HostLocal<PlayOptions?> PerRun = new(() => null);

    private readonly DurableFile _file;
    private bool _ghosts = true;
    private Language _language = Language.Chinese;
    private OnScreenControlsMode _onScreenControls = OnScreenControlsMode.Automatic;

    private PlayOptions(string folder)
    {
        _file = new DurableFile(Path.Combine(folder, FileName), What);
        if (StoredFile.TryLoad(_file.Path, What, Parse, out var stored, consequence: "using the default options") == StoredFileState.Loaded)
            (_ghosts, _language, _onScreenControls) = stored;
        if (EngineHost.Current is { } host)
        {
            ControlBindingsFile.Attach(folder, host.Input.Bindings);
            host.Ui.Captions.Language = _language;
        }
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
            Write();
        }
    }

    /// <summary>The stored language; setting it also shows every caption in it from the next frame.</summary>
    public Language Language
    {
        get => _language;
        set
        {
            if (EngineHost.Current is { } host) host.Ui.Captions.Language = value;
            if (_language == value) return;
            _language = value;
            Write();
        }
    }

    /// <summary>When the levels' on-screen controls show; automatic on the desktop unless the player chooses.</summary>
    public OnScreenControlsMode OnScreenControls
    {
        get => _onScreenControls;
        set
        {
            if (_onScreenControls == value) return;
            _onScreenControls = value;
            Write();
        }
    }

    private void Write() => _file.Write(new JsonObject
    {
        ["ghosts"] = _ghosts,
        ["language"] = _language.Code(),
        ["onScreenControls"] = ControlsWord(_onScreenControls),
    }.ToJsonString(StoredJson.Indented));

    public static string ControlsWord(OnScreenControlsMode mode) => mode switch
    {
        OnScreenControlsMode.Always => "always",
        OnScreenControlsMode.Never => "never",
        _ => "auto",
    };

    private static (bool, Language, OnScreenControlsMode) Parse(string text)
    {
        var root = StoredJson.ParseObject(text, StoredJson.Strict);
        bool ghosts = root["ghosts"] is JsonValue v && v.TryGetValue<bool>(out var on) ? on : throw new JsonException("no \"ghosts\" switch");
        var language = Language.Chinese;
        if (root["language"] is { } lang && !(lang is JsonValue lv && lv.TryGetValue<string>(out var code) && LanguageCodes.TryParse(code, out language)))
            throw new JsonException("\"language\" is neither \"zh\" nor \"en\"");
        var controls = OnScreenControlsMode.Automatic;
        if (root["onScreenControls"] is { } c)
        {
            string? word = c is JsonValue cv && cv.TryGetValue<string>(out var w) ? w : null;
            controls = word switch
            {
                "auto" => OnScreenControlsMode.Automatic,
                "always" => OnScreenControlsMode.Always,
                "never" => OnScreenControlsMode.Never,
                _ => throw new JsonException("\"onScreenControls\" is not \"auto\", \"always\" or \"never\""),
            };
        }
        return (ghosts, language, controls);
    }
}
