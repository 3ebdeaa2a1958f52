using System.Text.Json.Nodes;
using Vantaro.Device.Runtime;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;

namespace Vantaro.Device.Settings;

/// <summary>
/// What the simulated phone is like: network, ad fill, video length, channel, app identity and
/// the remote configuration values. Kept in one JSON file in the data folder (written with the
/// defaults on first start so a tester can edit it) and overridable from the command line.
/// </summary>
public sealed class DeviceSettings
{
    public const string FileName = "device-settings.json";

    /// <summary>Remote configuration values the device answers when the settings do not name them.</summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultConfig = new Dictionary<string, string>
    {
        ["cp"] = "90",
        ["pf"] = "0",
        ["hp"] = "0",
        ["smz"] = "300",
        ["dhm"] = "1",
        ["ng"] = "1",
    };

    // ---- Network ----
    public bool Offline { get; set; }
    public NetworkKind Network { get; set; } = NetworkKind.Wifi;

    // ---- Ads ----
    public AdFillMode Ads { get; set; } = AdFillMode.Always;
    /// <summary>Chance that one load fills when <see cref="Ads"/> is <see cref="AdFillMode.Flaky"/>, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.5;
    public double VideoSeconds { get; set; } = 6;
    public double InterstitialCloseSeconds { get; set; } = 2;
    /// <summary>A position is not ready for this long after one of its ads was shown (or failed to load).</summary>
    public double AdReloadSeconds { get; set; } = 3;
    public int Ecpm { get; set; } = 120;
    public List<string> RewardedPositions { get; set; } = ["home_mfzs"];
    public List<string> NativePositions { get; set; } = ["load_msg", "mini_video"];
    /// <summary>Lowest level a position may open at ("isAdBeOpenInLevel"); positions not named open at every level.</summary>
    public Dictionary<string, int> AdMinLevels { get; set; } = new();

    // ---- App and device identity ----
    public string Channel { get; set; } = "csj";
    public string AppName { get; set; } = "Vantaro";
    public string VersionName { get; set; } = "1.0.0";
    public string PackageName { get; set; } = "com.vantaro.game";
    public string ProjectId { get; set; } = "vantaro";
    public string AppId { get; set; } = "vantaro.desktop";
    public string AppKey { get; set; } = "";
    public string Language { get; set; } = "zh";
    public string Country { get; set; } = "CN";
    public string City { get; set; } = "";
    public bool HarmonyOs { get; set; }
    public bool AuditSwitch { get; set; }
    public List<string> Modules { get; set; } = new();

    // ---- Remote configuration and services ----
    public Dictionary<string, string> Config { get; set; } = new(DefaultConfig);
    public Dictionary<string, string> CustomSwitches { get; set; } = new();
    public bool ConfigFails { get; set; }
    public double ConfigDelaySeconds { get; set; } = 0.5;
    public double ServerDelaySeconds { get; set; } = 0.3;
    public double CallbackDelaySeconds { get; set; } = 0.2;

    // ---- Files ----
    /// <summary>Folder of the game's shipped asset files; empty means the "Assets" folder next to the executable.</summary>
    public string AssetsFolder { get; set; } = "";
    /// <summary>Seed of the ad network's fill decisions; 0 picks a new one each run.</summary>
    public int RandomSeed { get; set; }

    public string ResolvedAssetsFolder =>
        string.IsNullOrWhiteSpace(AssetsFolder) ? Path.Combine(AppContext.BaseDirectory, "Assets") : Path.GetFullPath(AssetsFolder);

    /// <summary>The value of a remote configuration key: the settings first, then the defaults, else "".</summary>
    public string ConfigValue(string key) =>
        Config.TryGetValue(key, out var v) ? v : DefaultConfig.TryGetValue(key, out var d) ? d : "";

    // ---- The settings file ----

    /// <summary>
    /// Reads the settings file of the data folder. A missing file is created with the defaults; a
    /// damaged one is set aside and replaced by the defaults; a single bad value is logged and
    /// keeps its default. Never throws for the file's content.
    /// </summary>
    public static DeviceSettings Load(string dataFolder)
    {
        var settings = new DeviceSettings();
        string path = Path.Combine(dataFolder, FileName);
        if (SettingsFile.Read(path, "Device settings") is { } reader) settings.ReadFrom(reader);
        else settings.TrySave(path);
        return settings;
    }

    public void Save(string dataFolder) => AtomicFile.WriteAllText(Path.Combine(dataFolder, FileName), ToJson().ToJsonString(StoredJson.Indented));

    private void TrySave(string path)
    {
        try { AtomicFile.WriteAllText(path, ToJson().ToJsonString(StoredJson.Indented)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device settings could not be written to {path}: {e.Message}");
        }
    }

    public JsonObject ToJson() => new()
    {
        ["offline"] = Offline,
        ["network"] = Network.ToString().ToLowerInvariant(),
        ["ads"] = Ads.ToString().ToLowerInvariant(),
        ["fillRate"] = FillRate,
        ["videoSeconds"] = VideoSeconds,
        ["interstitialCloseSeconds"] = InterstitialCloseSeconds,
        ["adReloadSeconds"] = AdReloadSeconds,
        ["ecpm"] = Ecpm,
        ["rewardedPositions"] = new JsonArray(RewardedPositions.Select(p => (JsonNode?)p).ToArray()),
        ["nativePositions"] = new JsonArray(NativePositions.Select(p => (JsonNode?)p).ToArray()),
        ["adMinLevels"] = new JsonObject(AdMinLevels.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["channel"] = Channel,
        ["appName"] = AppName,
        ["versionName"] = VersionName,
        ["packageName"] = PackageName,
        ["projectId"] = ProjectId,
        ["appId"] = AppId,
        ["appKey"] = AppKey,
        ["language"] = Language,
        ["country"] = Country,
        ["city"] = City,
        ["harmonyOs"] = HarmonyOs,
        ["auditSwitch"] = AuditSwitch,
        ["modules"] = new JsonArray(Modules.Select(p => (JsonNode?)p).ToArray()),
        ["config"] = new JsonObject(Config.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["customSwitches"] = new JsonObject(CustomSwitches.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["configFails"] = ConfigFails,
        ["configDelaySeconds"] = ConfigDelaySeconds,
        ["serverDelaySeconds"] = ServerDelaySeconds,
        ["callbackDelaySeconds"] = CallbackDelaySeconds,
        ["assetsFolder"] = AssetsFolder,
        ["randomSeed"] = RandomSeed,
    };

    private void ReadFrom(SettingsReader reader)
    {
        Offline = reader.Bool("offline", Offline);
        Network = reader.Enum("network", Network);
        Ads = reader.Enum("ads", Ads);
        FillRate = reader.Number("fillRate", FillRate, 0, 1);
        VideoSeconds = reader.Number("videoSeconds", VideoSeconds, 0.5, 600);
        InterstitialCloseSeconds = reader.Number("interstitialCloseSeconds", InterstitialCloseSeconds, 0, 60);
        AdReloadSeconds = reader.Number("adReloadSeconds", AdReloadSeconds, 0, 600);
        Ecpm = (int)reader.Number("ecpm", Ecpm, 0, 1_000_000);
        RewardedPositions = reader.List("rewardedPositions", RewardedPositions);
        NativePositions = reader.List("nativePositions", NativePositions);
        AdMinLevels = reader.Map("adMinLevels", AdMinLevels.ToDictionary(p => p.Key, p => p.Value.ToString()))
            .Where(p => int.TryParse(p.Value, out _)).ToDictionary(p => p.Key, p => int.Parse(p.Value));
        Channel = reader.String("channel", Channel);
        AppName = reader.String("appName", AppName);
        VersionName = reader.String("versionName", VersionName);
        PackageName = reader.String("packageName", PackageName);
        ProjectId = reader.String("projectId", ProjectId);
        AppId = reader.String("appId", AppId);
        AppKey = reader.String("appKey", AppKey);
        Language = reader.String("language", Language);
        Country = reader.String("country", Country);
        City = reader.String("city", City);
        HarmonyOs = reader.Bool("harmonyOs", HarmonyOs);
        AuditSwitch = reader.Bool("auditSwitch", AuditSwitch);
        Modules = reader.List("modules", Modules);
        // Keys the file leaves out keep their defaults, so an old file still answers "dhm" and "ng".
        var config = new Dictionary<string, string>(DefaultConfig);
        foreach (var (k, v) in reader.Map("config", Config)) config[k] = v;
        Config = config;
        CustomSwitches = reader.Map("customSwitches", CustomSwitches);
        ConfigFails = reader.Bool("configFails", ConfigFails);
        ConfigDelaySeconds = reader.Number("configDelaySeconds", ConfigDelaySeconds, 0, 60);
        ServerDelaySeconds = reader.Number("serverDelaySeconds", ServerDelaySeconds, 0, 60);
        CallbackDelaySeconds = reader.Number("callbackDelaySeconds", CallbackDelaySeconds, 0, 60);
        AssetsFolder = reader.String("assetsFolder", AssetsFolder);
        RandomSeed = (int)reader.Number("randomSeed", RandomSeed, int.MinValue, int.MaxValue);
        reader.WarnAboutUnknownKeys();
    }

    // ---- Command line ----

    /// <summary>
    /// Applies the device flags among <paramref name="args"/> and hands back the others in order.
    /// Throws <see cref="DeviceSettingsException"/> for a flag with a missing or bad value.
    /// </summary>
    public void ApplyArguments(IReadOnlyList<string> args, out List<string> remaining) =>
        remaining = DeviceArguments.Apply(this, args);
}
