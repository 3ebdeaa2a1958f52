using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Services.Analytics;
using Vantaro.Services.Save;
using Vantaro.Services.SdkAccess;

namespace Vantaro.Services.Login;

/// <summary>
/// Logs the player in as a guest when the game starts: the publisher's game-system service is
/// asked for the account of this device (its id kept by the native layer, not by the game), and
/// the answer's login id and save copy go to the save manager, which then merges and uploads.
/// A failed login is tried again every 30 s of real time; a refused one is not.
/// </summary>
public sealed class GuestLoginService : Behaviour
{
    public const string ObjectName = "GuestLoginService";
    public const float RetrySeconds = 30f;

    private static readonly HostLocal<GuestLoginService?> Running = new();
    private bool _requestInFlight;

    public static GuestLoginService? I =>
        Running.Value is { IsDestroyed: false } service && service.GameObject.Host == EngineHost.Current ? service : null;

    /// <summary>True once a login answer has been handed to the save manager.</summary>
    public bool LoggedIn { get; private set; }
    /// <summary>The device id the login was made with.</summary>
    public string DeviceId { get; private set; } = "";
    public int Attempts { get; private set; }

    public static GuestLoginService Create() => I ?? new GameObject(ObjectName).AddComponent<GuestLoginService>();

    protected override void Awake()
    {
        Running.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Running.Value == this) Running.Value = null;
    }

    protected override void Start() => Login();

    /// <summary>Asks the game-system service to log this device in, unless logged in or already asking.</summary>
    public void Login()
    {
        if (LoggedIn || _requestInFlight) return;
        var sdk = ServiceSdk.For("the guest login");
        if (sdk is null) return;
        DeviceId = sdk.GetDeviceId();
        if (DeviceId.Length == 0) Log.Warning("The device reported no id; the guest login goes on with the service's own device account.");
        _requestInFlight = true;
        Attempts++;
        sdk.GuestLogin(DeviceId, OnLoginAnswer);
    }

    private void OnLoginAnswer(bool ok, string answer)
    {
        _requestInFlight = false;
        if (LoggedIn || IsDestroyed) return;
        var data = ok ? ServiceJson.TryDeserialize<LoginReturnData>(answer) : null;
        string loginId = data?.body?.player?.loginId ?? "";
        if (data is not null && data.code != 0 && !SaveManager.CheckLoginReturnCode(data.code))
        {
            Log.Error($"The guest login was refused (code {data.code}); the game runs without cloud saves.");
            return;
        }
        if (data is null || data.code != 0 || loginId.Length == 0)
        {
            Log.Warning($"The guest login failed ({Describe(ok, answer)}); trying again in {RetrySeconds:0} s.");
            InvokeRealtime(Login, RetrySeconds);
            return;
        }

        LoggedIn = true;
        var itemList = data.body!.player!.itemList ?? new LoginReturnData_Body_ItemList();
        Log.Info($"Guest login as {loginId}.");
        var save = SaveManager.Create();
        save.SetLoginID(loginId);
        save.SetOpenID(DeviceId);
        save.InitData(itemList.zvwx_version, itemList.data ?? "");
        CustomAnalytics.App_Active();
    }

    private static string Describe(bool ok, string answer)
    {
        string text = answer.Length <= 120 ? answer : answer[..120] + "…";
        return ok ? $"unexpected answer '{text}'" : $"answer '{text}'";
    }
}
