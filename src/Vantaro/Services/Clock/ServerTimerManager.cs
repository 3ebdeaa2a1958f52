using System.Collections;
using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Web;
using Vantaro.Services.Diagnostics;
using Vantaro.Settings;

namespace Vantaro.Services.Clock;

/// <summary>
/// A clock set once from the publisher's server-time endpoint and then advanced by real time since
/// start-up, so changing the phone's date does not move it. Until a server answer arrives (and for
/// builds without a server-time host) it runs from the device's clock taken at creation.
/// </summary>
public sealed class ServerTimerManager : Behaviour
{
    public const string ObjectName = "ServerTimerManager";

    /// <summary>1970-01-01 00:00:00 with no time zone attached.</summary>
    public static readonly DateTime EpochL = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly HostLocal<ServerTimerManager?> Running = new();

    private DateTime _initDateTime;
    private float _lastSaveTime;
    private readonly WaitForSeconds oneSecond = new(1f);
    private Coroutine? _fetch;

    public static ServerTimerManager? I =>
        Running.Value is { IsDestroyed: false } timer && timer.GameObject.Host == EngineHost.Current ? timer : null;

    /// <summary>True once a server answer has set the clock.</summary>
    public bool HasServerTime { get; private set; }

    /// <summary>The instance, made on a persistent object of its own if there is none yet.</summary>
    public static ServerTimerManager Create() => I ?? new GameObject(ObjectName).AddComponent<ServerTimerManager>();

    protected override void Awake()
    {
        Running.Value = this;
        DontDestroyOnLoad(GameObject);
        Init(WallClock.Now);
    }

    protected override void OnDestroy()
    {
        if (Running.Value == this) Running.Value = null;
    }

    /// <summary>Sets the clock to <paramref name="dateTime"/> as of now.</summary>
    public void Init(DateTime dateTime)
    {
        _initDateTime = dateTime;
        _lastSaveTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Starts fetching the server time; without a configured host the device clock stays in force.</summary>
    public void GetServeTime()
    {
        if (BuildSettings.Current.ServerTimeUrl is null)
        {
            Log.Info("No server-time host is set; the clock keeps the device time.");
            return;
        }
        if (_fetch is { IsDone: false }) return;
        _fetch = StartCoroutine(GetServerTime());
    }

    /// <summary>GET "/getTime" until an answer comes (retrying every second of game time); the body is Unix milliseconds.</summary>
    public IEnumerator GetServerTime()
    {
        string? url = BuildSettings.Current.ServerTimeUrl;
        if (url is null) yield break;
        while (true)
        {
            var request = WebRequest.Get(url).Send();
            yield return request;
            var response = request.Response!;
            if (!response.IsSuccess)
            {
                CustomDebug.LogWarning($"Server time request failed: {response.Error}");
                yield return oneSecond;
                continue;
            }
            if (!long.TryParse(response.Body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long milliseconds))
            {
                Log.Warning($"The server time answer is not a number ('{Shorten(response.Body)}'); keeping the current clock.");
                yield break;
            }
            DateTime serverTime;
            try { serverTime = TimeUtil.ConvertLongToDateTime(milliseconds, false); }
            catch (ArgumentOutOfRangeException)
            {
                Log.Warning($"The server time {milliseconds} is out of range; keeping the current clock.");
                yield break;
            }
            CustomDebug.Log("Create Server Timer：" + serverTime);
            Init(serverTime);
            HasServerTime = true;
            yield break;
        }
    }

    /// <summary>The clock's reading now: the last setting plus the real time since.</summary>
    public DateTime GetCurrentDateTimeUtc() => _initDateTime.AddSeconds(Time.RealtimeSinceStartup - _lastSaveTime);

    /// <summary>Whole seconds from <see cref="EpochL"/> to the clock's reading (a local wall-clock count).</summary>
    public int GetTicks() => (int)(GetCurrentDateTimeUtc() - EpochL).TotalSeconds;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
