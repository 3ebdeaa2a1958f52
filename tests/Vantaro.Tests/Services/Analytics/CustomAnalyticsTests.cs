/*
 * Checks which analytics events CustomAnalytics passes to the SDK layer, and when. App_Active
 * decides from the login id held by SaveManager, from first-run times kept in PlayerPrefs under
 * keys ending in that id, and from the host's clock. The tests therefore set a login id, move the
 * clock and read the events recorded by the ServiceHost. The remaining calls forward their event
 * without needing a login.
 */
using Vantaro.Engine.Preferences;
using Vantaro.Services.Analytics;
using Vantaro.Services.Save;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.Analytics;

public class CustomAnalyticsTests
{
    /// <summary>
    /// The host is created before the SaveManager, and the login id is set before any event is sent
    /// because it is part of the preference keys. The caller disposes the returned host.
    /// </summary>
    private static ServiceHost WithLogin(string loginId)
    {
        var env = new ServiceHost();
        SaveManager.Create().SetLoginID(loginId);
        return env;
    }

    [Fact]
    public void TheFirstRunSendsActiveThenActiveRegisterOncePerLoginId()
    {
        using var env = WithLogin("L1");
        CustomAnalytics.App_Active();
        Assert.Equal(["tracking:active:", "tracking:active_register:"], env.Sdk.Events);
        Assert.True(PlayerPrefs.HasKey("First_firstInit_Time_L1"));

        env.Clock.Advance(TimeSpan.FromHours(1)); // same calendar day
        CustomAnalytics.App_Active();
        Assert.Equal(2, env.Sdk.Events.Count);

        // The second id has no first-run key of its own, so both events go out again and the total
        // rises from 2 to 4.
        SaveManager.I!.SetLoginID("L2");
        CustomAnalytics.App_Active();
        Assert.Equal(4, env.Sdk.Events.Count);
    }

    [Theory]
    [InlineData(0, 1, false)]     // still the first day
    [InlineData(1, 2, true)]      // 02:00 the next day: one whole day after the first day's midnight
    [InlineData(1, 21, true)]     // late on the next day
    [InlineData(2, 1, false)]     // the day after that
    public void NextDayOpenIsSentOnlyOnTheCalendarDayAfterTheFirstRun(int days, int hour, bool expected)
    {
        using var env = WithLogin("L");
        CustomAnalytics.App_Active();
        // Whole days are counted from midnight of the first day, not from the moment of the first
        // run. Day 1 at 21:00 is 45 hours after that midnight, so one day; day 2 at 01:00 is 49
        // hours, so two days and no event.
        env.Clock.SetLocal(ServiceHost.Start.Date.AddDays(days).AddHours(hour));
        CustomAnalytics.App_Active();
        Assert.Equal(expected, env.Sdk.Events.Contains("tracking:next_day_open:"));
        // The preference key exists exactly when the event was sent.
        Assert.Equal(expected, PlayerPrefs.HasKey("Next_Day_Open_time_L"));

        // At most once.
        CustomAnalytics.App_Active();
        Assert.Equal(expected ? 1 : 0, env.Sdk.Events.Count(e => e == "tracking:next_day_open:"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void ADamagedFirstRunTimeIsLoggedAndSkipped(string stored)
    {
        using var env = WithLogin("L");
        // The key is present but unreadable, so this must not count as a first run: neither
        // "active" nor "active_register" is sent.
        PlayerPrefs.SetString("First_firstInit_Time_L", stored);
        CustomAnalytics.App_Active();
        Assert.Empty(env.Sdk.Events);
        Assert.True(env.Log.Contains("is not a date"));
    }

    [Fact]
    public void NamedAndDictionaryEventsGoOutUnchanged()
    {
        using var env = new ServiceHost();
        CustomAnalytics.App_loading_show();
        CustomAnalytics.App_home_show();
        var attributes = new Dictionary<string, string> { ["level"] = "3", ["result"] = "win" };
        CustomAnalytics.Base_Stats_Upgrade(attributes);
        CustomAnalytics.Card_Upgrade(attributes);
        CustomAnalytics.App_Level(attributes);

        Assert.Equal(["custom:app_loading_show", "custom:app_home_show"], env.Sdk.Events);
        Assert.Equal(["skill", "Card", "app_level"], env.Sdk.DictionaryEvents.Select(e => e.EventId));
        // The very same dictionary instance reaches the SDK, so no copy is made on the way.
        Assert.All(env.Sdk.DictionaryEvents, e => Assert.Same(attributes, e.Attributes));
    }
}
