/*
 * Fixes the rounding, unit and time-zone rules of the static TimeUtil helpers, which differ from
 * one method to the next. Most tests are pure input and output tables. Conversions that involve
 * local time are checked against TimeUtil.LocalEpoch or by converting back, so that they don't
 * depend on the zone of the machine. Only the last test needs an EngineHost, because the methods
 * that ask for the present time read the host's wall clock.
 */
using System.Globalization;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Services.Clock;

namespace Vantaro.Tests.Services.Clock;

public class TimeUtilTests
{
    /// <summary>
    /// The text shows the two largest units, or seconds alone below a minute, and drops the rest
    /// without rounding. 93784 s is 1 day, 2 hours, 3 minutes and 4 seconds, which gives "1天2时".
    /// </summary>
    [Theory]
    [InlineData(0f, "0秒")]
    [InlineData(59f, "59秒")]
    [InlineData(59.4f, "59秒")]
    [InlineData(59.9996f, "1分0秒")] // rounded to the millisecond first
    [InlineData(60f, "1分0秒")]
    [InlineData(61f, "1分1秒")]
    [InlineData(3599f, "59分59秒")]
    [InlineData(3600f, "1时0分")]
    [InlineData(7260f, "2时1分")]
    [InlineData(86399f, "23时59分")]
    [InlineData(86400f, "1天0时")]
    [InlineData(90000f, "1天1时")]
    [InlineData(93784f, "1天2时")]
    [InlineData(864000f, "10天0时")]
    public void SecondsToDateString(float seconds, string expected) => Assert.Equal(expected, TimeUtil.SecondsToDateString(seconds));

    /// <summary>
    /// A tick is 100 ns, so 590,000,000 ticks are 59 seconds. In the last row the 59 minutes are
    /// dropped, not rounded up to a fourth hour.
    /// </summary>
    [Theory]
    [InlineData(0L, "0秒")]
    [InlineData(590_000_000L, "59秒")]
    [InlineData(600_000_000L, "1分0秒")]
    [InlineData(36_000_000_000L, "1时0分")]
    [InlineData(2 * TimeSpan.TicksPerDay + 3 * TimeSpan.TicksPerHour + 59 * TimeSpan.TicksPerMinute, "2天3时")]
    public void TicksToDateString(long ticks, string expected) => Assert.Equal(expected, TimeUtil.TicksToDateString(ticks));

    /// <summary>
    /// The calendar date decides, not the time elapsed: one second across midnight is enough. A
    /// "now" that lies before "last" gives false even though the dates differ.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05 23:59:59", "2024-03-06 00:00:00", true)]
    [InlineData("2024-03-05 00:00:00", "2024-03-05 23:59:59", false)]
    [InlineData("2024-03-05 10:00:00", "2024-03-06 09:00:00", true)]
    [InlineData("2024-03-05 12:00:00", "2024-03-05 12:00:00", false)]
    [InlineData("2024-03-06 00:00:01", "2024-03-05 23:59:59", false)]
    [InlineData("2024-03-05 00:00:00", "2024-03-07 00:00:00", true)]
    public void IsAnotherDayZero(string last, string now, bool expected) =>
        Assert.Equal(expected, TimeUtil.IsAnotherDayZero(DateTime.Parse(last), DateTime.Parse(now)));

    /// <summary>
    /// Counts full 24-hour spans and ignores the sign: 47 hours either way is 1. Going 23 hours on
    /// from 18:00 reaches the next date but still gives 0, unlike IsAnotherDayZero.
    /// </summary>
    [Theory]
    [InlineData(47, 1)]
    [InlineData(-47, 1)]
    [InlineData(48, 2)]
    [InlineData(23, 0)]
    [InlineData(0, 0)]
    public void CountDaysCountsWholeDaysOfTheDifference(int hours, int expected)
    {
        var last = new DateTime(2024, 3, 5, 18, 0, 0);
        Assert.Equal(expected, TimeUtil.CountDays(last, last.AddHours(hours)));
    }

    /// <summary>
    /// Rounds to the nearest second with ties to even, so 86400.5 falls to 86400 while 86401.5
    /// rises to 86402.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0L)]
    [InlineData(86400.0, 86400L)]
    [InlineData(86400.5, 86400L)]   // ties go to even
    [InlineData(86401.5, 86402L)]
    [InlineData(86400.6, 86401L)]
    public void GetTimeStampCountsFromTheEpochWithoutZones(double seconds, long expected)
    {
        var value = new DateTime(1970, 1, 1).AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
        Assert.Equal(expected, TimeUtil.GetTimeStamp(value));
        // The DateTimeKind has no influence: the same clock reading gives the same number.
        Assert.Equal(expected, TimeUtil.GetTimeStamp(DateTime.SpecifyKind(value, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(12345L)]
    [InlineData(1_700_000_000L)]
    public void LocalConversionsAreInversesOfEachOther(long unix)
    {
        var local = TimeUtil.ConvertIntDatetime(unix);
        Assert.Equal(TimeUtil.LocalEpoch.AddSeconds(unix), local);
        Assert.Equal(unix, TimeUtil.GetTimeStampLocal(local));
        // The flag tells the unit: true for seconds, false for milliseconds. The extra 250 below
        // must survive as a fraction of a second.
        Assert.Equal(local, TimeUtil.ConvertLongToDateTime(unix, true));
        Assert.Equal(local, TimeUtil.ConvertLongToDateTime(unix * 1000, false));
        Assert.Equal(local.AddMilliseconds(250), TimeUtil.ConvertLongToDateTime(unix * 1000 + 250, false));
    }

    [Fact]
    public void ConvertDateTimeToTimeStampTakesUnmarkedValuesAsUtcAndTruncates()
    {
        var unmarked = new DateTime(1970, 1, 1, 0, 0, 10, 900);
        // 10.9 s is cut to 10 here, where GetTimeStamp would round it to 11.
        Assert.Equal(10, TimeUtil.ConvertDateTimeToTimeStamp(unmarked, true));
        Assert.Equal(10_900, TimeUtil.ConvertDateTimeToTimeStamp(unmarked, false));
        Assert.Equal(10, TimeUtil.ConvertDateTimeToTimeStamp(DateTime.SpecifyKind(unmarked, DateTimeKind.Utc), true));
        // A value built on the local epoch is counted from that epoch, not read as UTC, and its
        // 20.7 s are cut to 20.
        var local = TimeUtil.LocalEpoch.AddSeconds(20.7);
        Assert.Equal(20, TimeUtil.ConvertDateTimeToTimeStamp(local, true));
    }

    [Fact]
    public void StartOfDayIsLocalMidnightOfTheValuesDate()
    {
        long start = TimeUtil.GetStartOfDayTimestamp(new DateTime(2024, 3, 5, 15, 30, 0));
        // Converting the timestamp back to local time keeps the check independent of the machine's
        // zone.
        Assert.Equal(new DateTime(2024, 3, 5, 0, 0, 0), DateTimeOffset.FromUnixTimeSeconds(start).ToLocalTime().DateTime);
    }

    // Either side of a UTC midnight, and across a year's end: "now" is the host's clock, not the run's date.
    [Theory]
    [InlineData("2025-12-31T23:59:59.900Z", "2025-12-31")]
    [InlineData("2026-01-01T00:00:00.100Z", "2026-01-01")]
    [InlineData("2024-02-29T12:00:00Z", "2024-02-29")]
    public void TheUtcDayAndTheUnixTimeNowComeFromTheHostsClock(string utcNow, string utcDate)
    {
        var now = DateTimeOffset.Parse(utcNow, CultureInfo.InvariantCulture);
        // TimeUtil takes "now" from this host, so it has to exist before the calls and stay alive
        // until they are done.
        using var host = new EngineHost(new EngineOptions { WallClock = new ManualWallClock(now) });

        long today = TimeUtil.GetStartOfDayTimestampUtc();
        // The date is the UTC one, but the timestamp is local midnight of that date. On a machine
        // at UTC+8, 2025-12-31 gives the instant 2025-12-30 16:00 UTC.
        Assert.Equal(DateTime.Parse(utcDate, CultureInfo.InvariantCulture), DateTimeOffset.FromUnixTimeSeconds(today).ToLocalTime().DateTime);
        // The time now is rounded, not cut: 23:59:59.900 becomes the following midnight, the same
        // second as 00:00:00.100, although the two rows lie on different UTC days.
        Assert.Equal((long)Math.Round(now.ToUnixTimeMilliseconds() / 1000.0, MidpointRounding.ToEven), TimeUtil.GetTimeStampUTC());
    }
}
