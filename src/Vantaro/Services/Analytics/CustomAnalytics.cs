/*
 * Forwards named events to the SDK that ServiceSdk.For returns, dropping an event when it returns
 * null. Most methods only pick the event name; App_Active also keeps two preference marks per
 * login id, so that its events are not repeated on later starts.
 */
using System.Globalization;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Services.Save;
using Vantaro.Services.SdkAccess;

namespace Vantaro.Services.Analytics;

/// <summary>The toolkit's catalogue of analytics events, each sent through the SDK statistics module.</summary>
public static class CustomAnalytics
{
    public const string FirstInitKeyPrefix = "First_firstInit_Time_";
    public const string NextDayOpenKeyPrefix = "Next_Day_Open_time_";

    public static void App_loading_show() => ServiceSdk.For("event app_loading_show")?.CustomEvent("app_loading_show");

    public static void App_home_show() => ServiceSdk.For("event app_home_show")?.CustomEvent("app_home_show");

    public static void Base_Stats_Upgrade(Dictionary<string, string> attributes) => Send("skill", attributes);

    public static void Card_Upgrade(Dictionary<string, string> attributes) => Send("Card", attributes);

    public static void App_Level(Dictionary<string, string> attributes) => Send("app_level", attributes);

    private static void Send(string eventId, Dictionary<string, string> attributes) =>
        ServiceSdk.For("event " + eventId)?.CustomEvent(eventId, attributes);

    /// <summary>
    /// First run of a login id on this device: "active" then "active_register". Later, once, on the
    /// calendar day after the first run: "next_day_open".
    /// </summary>
    public static void App_Active()
    {
        // Without a save manager or login id the suffix is empty, so such runs share the bare
        // prefix keys.
        string loginId = SaveManager.I?.LoginID ?? "";
        string firstKey = FirstInitKeyPrefix + loginId;
        string nextKey = NextDayOpenKeyPrefix + loginId;
        var now = WallClock.Now;

        if (!PlayerPrefs.HasKey(firstKey))
        {
            var sdk = ServiceSdk.For("event active");
            sdk?.TrackingEvent("active", "");
            sdk?.TrackingEvent("active_register", "");
            // Stored even when no SDK took the events; the next-day check later parses this text
            // under the current culture, so both sides must keep the same format.
            PlayerPrefs.SetString(firstKey, now.ToString(CultureInfo.CurrentCulture));
            return;
        }
        if (PlayerPrefs.HasKey(nextKey)) return;

        if (!DateTime.TryParse(PlayerPrefs.GetString(firstKey), CultureInfo.CurrentCulture, DateTimeStyles.None, out var firstRun))
        {
            Log.Warning($"The first-run time under '{firstKey}' is not a date; the next-day check is skipped.");
            return;
        }
        // Counting from midnight of the first day compares calendar days: first run 23:50, now
        // 00:10 next day gives 24h10m, truncated to 1; the same day gives 0, two days later 2.
        if ((int)(now - firstRun.Date).TotalDays != 1) return;

        ServiceSdk.For("event next_day_open")?.TrackingEvent("next_day_open", "");
        PlayerPrefs.SetString(nextKey, now.ToString(CultureInfo.CurrentCulture));
        Log.Error("第二天进入游戏");
    }
}
