using System.Globalization;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Services.SdkAccess;

namespace Vantaro.Services.Config;

/// <summary>
/// The toolkit's run-time switches: the distribution channel (and whether it is the ad-free
/// "common" channel) and the integer game parameters the publisher's server hands out through the
/// remote configuration. The values live for the whole run; a new engine host starts from the defaults.
/// </summary>
public static class CustomData
{
    public const string SaveIndexKey = "zvwx_version";

    private sealed class Statics
    {
        public int _saveIndex = -1;
        public bool isCommon;
        public GameState gameState = GameState.NONE;
        public Channel gameChannel = Channel.CSJ;
        public int cp, djcp, smz = 300, pf, worldResourceCount;
        public Action? StartAutoPopPlaque;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref int _saveIndex => ref Run.Value._saveIndex;
    /// <summary>The ad-free channel: every ad position counts as ready and rewards come without ads.</summary>
    public static ref bool isCommon => ref Run.Value.isCommon;
    public static ref GameState gameState => ref Run.Value.gameState;
    public static ref Channel gameChannel => ref Run.Value.gameChannel;
    /// <summary>Seconds between automatic interstitials; 0 means none.</summary>
    public static ref int cp => ref Run.Value.cp;
    /// <summary>The server parameter "hp".</summary>
    public static ref int djcp => ref Run.Value.djcp;
    public static ref int smz => ref Run.Value.smz;
    public static ref int pf => ref Run.Value.pf;
    public static ref int worldResourceCount => ref Run.Value.worldResourceCount;

    /// <summary>
    /// Raised every time the parameter "cp" arrives and parses: the ad scheduler attaches its
    /// automatic-interstitial start here, and reads the period from <see cref="cp"/>.
    /// </summary>
    public static event Action? StartAutoPopPlaque
    {
        add => Run.Value.StartAutoPopPlaque += value;
        remove => Run.Value.StartAutoPopPlaque -= value;
    }

    /// <summary>Back to the start values (a fresh run).</summary>
    public static void Reset() => Run.Reset();

    /// <summary>The cached save version, read from the preference "zvwx_version" on first use.</summary>
    public static int SaveIndex
    {
        get
        {
            if (_saveIndex == -1) _saveIndex = PlayerPrefs.GetInt(SaveIndexKey, 0);
            return _saveIndex;
        }
        set
        {
            _saveIndex = value;
            PlayerPrefs.SetInt(SaveIndexKey, value);
        }
    }

    /// <summary>Sets the channel from the SDK's channel name (case-sensitive; first rule that matches wins).</summary>
    public static void SetGameChannel(string? name)
    {
        name ??= "";
        if (name.Contains("vivo", StringComparison.Ordinal)) gameChannel = Channel.VIVO;
        else if (name.Contains("oppo", StringComparison.Ordinal)) gameChannel = Channel.OPPO;
        else if (name.Contains("google", StringComparison.Ordinal)) gameChannel = Channel.OVERSEAS;
        else
        {
            switch (name)
            {
                case "ad4399": gameChannel = Channel.Ad4399; break;
                case "honor": gameChannel = Channel.Honor; break;
                case "huawei" or "huaweisd": gameChannel = Channel.HuaWei; break;
                case "xiaomi" or "xiaomily" or "xiaomimj": gameChannel = Channel.XiaoMi; break;
                case "meizu": gameChannel = Channel.MeiZu; break;
                case "xingtu": gameChannel = Channel.XINGTU; break;
                case "": gameChannel = Channel.OVERSEAS; break;
                case "common":
                    gameChannel = Channel.Common;
                    isCommon = true;
                    break;
                default: gameChannel = Channel.CSJ; break;
            }
        }
    }

    /// <summary>Requests the remote game configuration and stores "cp", "pf", "hp" and "smz" when it arrives.</summary>
    public static void InitGameConfig()
    {
        var sdk = ServiceSdk.For("the remote game configuration");
        if (sdk is null) return;
        sdk.InitGameConfig(result =>
        {
            Log.Info("GetGameParamInfo,result: " + (result ? "True" : "False"));
            if (!result) return;
            ApplyGameConfig(sdk.GetGameConfigValue);
        });
    }

    /// <summary>Reads the four parameters in order; a value that does not parse leaves its field unchanged.</summary>
    internal static void ApplyGameConfig(Func<string, string?> read)
    {
        if (TryRead(read, "cp", out int value))
        {
            cp = value < 0 ? 60 : value;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "获取服务器配置参数 cp:{0}", cp));
            var start = Run.Value.StartAutoPopPlaque;
            if (start is null) Log.Info("No ad scheduler listens for the automatic interstitial start yet.");
            else start();
        }
        if (TryRead(read, "pf", out value)) pf = Math.Max(0, value);
        if (TryRead(read, "hp", out value)) djcp = Math.Max(0, value);
        if (TryRead(read, "smz", out value))
        {
            smz = Math.Max(0, value);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "获取服务器配置参数 smz:{0}", smz));
        }
    }

    private static bool TryRead(Func<string, string?> read, string key, out int value)
    {
        string? text = read(key);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out value)) return true;
        if (!string.IsNullOrEmpty(text)) Log.Warning($"Remote parameter '{key}' is not a whole number ('{text}'); keeping {key} as it is.");
        return false;
    }
}
