using System.Collections;
using System.Text.Json;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Timing;
using Vantaro.Services.Clock;
using Vantaro.Services.Diagnostics;
using Vantaro.Services.Login;
using Vantaro.Services.SdkAccess;
using Vantaro.Services.Security;

namespace Vantaro.Services.Save;

/// <summary>
/// Keeps the player's user-data record: on the device under "localData_" + login id, and on the
/// publisher's server through the SDK report. At start-up <see cref="InitData"/> merges the local
/// and server copies by save index; from then on the record is saved every 30 s of real time, on
/// pause, focus loss and quit, and whenever asked, and uploaded at most every 10 s.
/// </summary>
public sealed class SaveManager : Behaviour
{
    public const string ObjectName = "SaveManager";
    public const string LocalKeyPrefix = "localData_";
    public const string HighLevelActiveKey = "highLevelActive";
    public const string HighActiveKey = "highActive";
    public const float uploadInterval = 10f;
    public const int UploadAttempts = 2;
    private const int AutoSaveSeconds = 30;

    // Per host: the running manager and where it reads the packaged record (tests give their own).
    private sealed class Statics
    {
        public SaveManager? instance;
        public Func<string?> packagedSaveReader = ReadPackagedSave;
    }
    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    private UserData? _userData;
    private string _openid = "";
    private string? _loginid;
    private Coroutine? _saveLoop;
    private float _nextUploadTime;
    private bool _uploading;
    private long _lastVersion;
    private readonly LoginReturnData_Body_ItemList _uploadItemList = new();

    /// <summary>Set by <see cref="InitData"/> when the record is not older than the server's; saves are ignored while false.</summary>
    public bool init;
    public bool m_scheduledSaveStarted;
    public float m_secondsFromLastSave;
    /// <summary>The last save text produced.</summary>
    public string dataString = "";
    /// <summary>The save index at the time <see cref="dataString"/> was produced.</summary>
    public long lastGetSaveDataIndex;
    /// <summary>Server parameters "dhm" and "ng" (stored for game code).</summary>
    public int dhm = 1;
    public int ng = 1;

    /// <summary>Reads the packaged record's JSON; null when the build ships none.</summary>
    public static Func<string?> PackagedSaveReader
    {
        get => Run.Value.packagedSaveReader;
        set => Run.Value.packagedSaveReader = value;
    }

    /// <summary>The single instance in the running engine, or null before it is made.</summary>
    public static SaveManager? I =>
        Run.Value.instance is { IsDestroyed: false } manager && manager.GameObject.Host == EngineHost.Current ? manager : null;

    public UserData? UserSaveData => _userData;
    public string OpenID => _openid;
    public string? LoginID => _loginid;
    public bool IsUploading => _uploading;
    public long LastUploadedVersion => _lastVersion;
    public string LocalKey => LocalKeyPrefix + _loginid;

    /// <summary>The instance, made on a persistent object of its own if there is none yet.</summary>
    public static SaveManager Create() => I ?? new GameObject(ObjectName).AddComponent<SaveManager>();

    protected override void Awake()
    {
        Run.Value.instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Run.Value.instance == this) Run.Value.instance = null;
    }

    public void SetOpenID(string id) => _openid = id ?? "";

    /// <summary>Stores the login id (part of the local key) and asks for the server time.</summary>
    public void SetLoginID(string id)
    {
        _loginid = id;
        ServerTimerManager.I?.GetServeTime();
    }

    // ---- Start-up merge ----

    /// <summary>Chooses between the local copy and the server copy (version and save text) and starts the save loop.</summary>
    public void InitData(long serverVersion, string? remoteData)
    {
        var local = LoadLocalSave();
        var remote = LoadRemoteSave(serverVersion, remoteData);
        Log.Error(string.Format("远程数据版本号：{0} --- 本地数据版本号：{1}", serverVersion, local.saveIndex));

        UserData? packaged = PlayerPrefs.HasKey(HighLevelActiveKey) ? LoadHighLevelData() : null;
        var result = SaveMerge.Decide(local, remote, serverVersion, packaged);
        Log.Error(remote.saveIndex > local.saveIndex ? " 远程数据为最新 使用远程数据" : " 本地数据为最新 使用本地数据");
        if (result.Source == SaveSource.Packaged)
        {
            PlayerPrefs.DeleteKey(HighLevelActiveKey);
            PlayerPrefs.SetInt(HighActiveKey, 1);
        }

        _userData = result.Record;
        if (!result.Init)
        {
            Log.Error(string.Format("解析用户数据出现问题 当前初始化获取的数据 saveIndex:{0} 小于 服务器上的数据：{1} ", result.Record.saveIndex, serverVersion));
            init = false;
        }
        else
        {
            init = true;
        }
        StartScheduledSave();
    }

    /// <summary>The device's copy; a missing or unreadable text gives a fresh record.</summary>
    public UserData LoadLocalSave()
    {
        if (!PlayerPrefs.HasKey(LocalKey)) return new UserData();
        var record = DederializerUserDataFromString(PlayerPrefs.GetString(LocalKey));
        if (record is null)
        {
            Log.Warning($"The local save under '{LocalKey}' could not be read; starting from a fresh record.");
            return new UserData();
        }
        return record;
    }

    /// <summary>The server's copy: an empty text is a fresh record with the server version; an unreadable one a fresh record.</summary>
    public static UserData LoadRemoteSave(long serverVersion, string? remoteData)
    {
        return SaveMerge.RemoteCopy(serverVersion, remoteData, text =>
        {
            var record = DederializerUserDataFromString(text);
            if (record is null) Log.Warning($"The server's save (version {serverVersion}) could not be read.");
            return record;
        });
    }

    /// <summary>The record shipped with the build (plain JSON); absent or damaged gives a fresh record.</summary>
    public static UserData LoadHighLevelData()
    {
        string? json;
        try { json = PackagedSaveReader(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The packaged save could not be read: {e.Message}");
            json = null;
        }
        return ServiceJson.TryDeserialize<UserData>(json) ?? new UserData();
    }

    private static string? ReadPackagedSave()
    {
        return StoredFile.ReadText(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "UserSave.json"), followLinks: true);
    }

    /// <summary>Reads a save text back into a record; any failure on the way gives null, never an error.</summary>
    public static UserData? DederializerUserDataFromString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            string zipped = EncryptionModule.Decrypt(text);
            string json = ZipHelper.GZipDecompressString(zipped);
            return ServiceJson.TryDeserialize<UserData>(json);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException
                                       or InvalidDataException or IOException or ArgumentException)
        {
            return null;
        }
    }

    // ---- Save loop ----

    /// <summary>Starts the 30-second save loop on real time; once per instance.</summary>
    public void StartScheduledSave()
    {
        if (_saveLoop is not null) return;
        m_scheduledSaveStarted = true;
        _saveLoop = StartCoroutine(ScheduledSave());
    }

    private IEnumerator ScheduledSave()
    {
        var oneSecond = new WaitForSecondsRealtime(1f);
        while (m_scheduledSaveStarted)
        {
            if (m_secondsFromLastSave >= AutoSaveSeconds)
            {
                m_secondsFromLastSave = 0;
                OnSave("自动保存", false);
            }
            yield return oneSecond;
            m_secondsFromLastSave += 1;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnSave("游戏暂停", false);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) OnSave("失去焦点", false);
    }

    protected override void OnApplicationQuit() => OnSave("退出游戏", false);

    // ---- Saving ----

    /// <summary>Raises the save index (+1000 when forced, else +1), stores the record and uploads it if allowed.</summary>
    public void OnSave(string reason, bool force)
    {
        if (_userData is null || !init) return;
        _userData.saveIndex += force ? 1000 : 1;
        CustomDebug.Log($"OnSave {reason} saveIndex:{_userData.saveIndex}");
        GetSaveDataString();
        SaveLocalSave();
        OnUpload(false);
    }

    /// <summary>Refreshes <see cref="dataString"/> from the record: JSON, gzip, Base64, AES, Base64.</summary>
    public string GetSaveDataString()
    {
        if (_userData is null) return dataString;
        lastGetSaveDataIndex = _userData.saveIndex;
        try
        {
            string json = ServiceJson.Serialize(_userData);
            dataString = EncryptionModule.Encrypt(ZipHelper.GetStringByDataset(json));
        }
        catch (Exception e)
        {
            // The previous text stays: an old but readable save beats none.
            Log.Error($"Producing the save text failed ({e.GetType().Name}: {e.Message}); keeping the previous one.");
        }
        return dataString;
    }

    /// <summary>Writes the save text under the local key and flushes the preference store.</summary>
    public void SaveLocalSave()
    {
        if (string.IsNullOrEmpty(dataString))
        {
            Log.Error("数据序列化 出现问题 数据为空 不做保存处理");
            return;
        }
        if (_userData is not null && _userData.saveIndex > lastGetSaveDataIndex) GetSaveDataString();
        PlayerPrefs.SetString(LocalKey, dataString);
        PlayerPrefs.Save();
    }

    // ---- Uploads ----

    /// <summary>Starts an upload unless one is in flight, nothing changed, or (unforced) the 10-second interval has not passed.</summary>
    public void OnUpload(bool force)
    {
        // A run that may not save may not upload either: the server copy is newer than anything here.
        if (_userData is null || !init) return;
        if (_uploading || _lastVersion == _userData.saveIndex) return;
        float now = Time.RealtimeSinceStartup;
        if (!force && now <= _nextUploadTime) return;
        _nextUploadTime = now + uploadInterval;
        if (_userData.saveIndex > lastGetSaveDataIndex) GetSaveDataString();
        if (string.IsNullOrEmpty(dataString))
        {
            // An empty text on the server would read back as a fresh record that wins by version.
            Log.Error("The save text is empty; not uploading it.");
            return;
        }
        _uploading = true;
        _uploadItemList.zvwx_version = _userData.saveIndex;
        _uploadItemList.data = dataString;
        UploadServer(ServiceJson.Serialize(_uploadItemList), unchecked((int)_userData.saveIndex), UploadAttempts, null);
    }

    /// <summary>One upload attempt; a failure without a refusal code is retried while attempts are left.</summary>
    public void UploadServer(string content, int sendVersion, int retryCount, Action<bool>? callback)
    {
        Log.Error("UploadServer0 " + retryCount);
        var sdk = ServiceSdk.Current;
        if (sdk is null)
        {
            Log.Warning("No SDK is available; the save was not uploaded.");
            _uploading = false;
            callback?.Invoke(false);
            return;
        }
        sdk.GameSystemReport(_loginid ?? "", content, (ret, result) =>
        {
            int left = retryCount - 1;
            if (ret)
            {
                _uploading = false;
                _lastVersion = sendVersion;
                callback?.Invoke(true);
                return;
            }
            if (TryReadCode(result, out int code) && !CheckLoginReturnCode(code))
            {
                // Another device, an old client or a ban: uploading again cannot help in this run.
                Log.Warning($"The server refused the save upload with code {code}; no more uploads in this run.");
                return;
            }
            if (left > 0)
            {
                UploadServer(content, sendVersion, left, callback);
            }
            else
            {
                _uploading = false;
                callback?.Invoke(false);
            }
        });
    }

    /// <summary>False (refused) for the codes 201, 405 and 100001; true for every other code.</summary>
    public static bool CheckLoginReturnCode(int code) => code is not (201 or 405 or 100001);

    /// <summary>The numeric "code" of a JSON answer, when it has one.</summary>
    internal static bool TryReadCode(string? json, out int code)
    {
        code = 0;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("code", out var value)) return false;
            return value.ValueKind switch
            {
                JsonValueKind.Number => value.TryGetInt32(out code),
                JsonValueKind.String => int.TryParse(value.GetString(), out code),
                _ => false,
            };
        }
        // Text that is not valid UTF-16 (an unpaired surrogate, raw or escaped) is as unreadable as a JSON error.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // ---- Account deletion and server parameters ----

    /// <summary>Tells the server the record is deleted, wipes every preference and quits, without waiting for the answer.</summary>
    public void DeleteUser()
    {
        m_scheduledSaveStarted = false;
        // Quitting saves once more; after a deletion that would write the wiped record back.
        init = false;
        long index = _userData?.saveIndex ?? 0;
        var content = new LoginReturnData_Body_ItemList { zvwx_version = index + 10, data = "" };
        UploadServer(ServiceJson.Serialize(content), unchecked((int)index), UploadAttempts, null);
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        var sdk = ServiceSdk.Current;
        if (sdk is not null) sdk.ApplicationExit();
        else Engine.Platform.Application.Quit();
    }

    /// <summary>Fetches "dhm" and "ng" from the remote configuration; values that do not parse are left alone.</summary>
    public void GetServerConfig()
    {
        var sdk = ServiceSdk.Current;
        if (sdk is null)
        {
            Log.Warning("No SDK is available; the server parameters keep their defaults.");
            return;
        }
        sdk.InitGameConfig(available =>
        {
            if (!available) return;
            if (int.TryParse(sdk.GetConfigValue("dhm"), out int d)) dhm = d;
            if (int.TryParse(sdk.GetConfigValue("ng"), out int n)) ng = n;
        });
    }
}
