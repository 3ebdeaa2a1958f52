using System.Globalization;
using Vantaro.Engine.Timing;

namespace Vantaro.Services.Clock;

/// <summary>
/// Date and timestamp conversions ("timestamp" means seconds since 1970-01-01 00:00 unless stated)
/// and the short Chinese duration texts of the toolkit.
/// </summary>
public static class TimeUtil
{
    private const long SecondsPerDay = 86400;
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly DateTime EpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>1970-01-01 00:00 UTC as a local date-time.</summary>
    public static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(EpochUtc, TimeZoneInfo.Local);

    private static long RoundSeconds(TimeSpan span) => (long)Math.Round(span.TotalSeconds, MidpointRounding.ToEven);

    /// <summary>Seconds from 1970-01-01 00:00 to the value, with no time-zone conversion.</summary>
    public static long GetTimeStamp(DateTime value) => RoundSeconds(value - Epoch);

    /// <summary>Seconds from the local epoch to the value: the Unix time of a local date-time.</summary>
    public static long GetTimeStampLocal(DateTime value) => RoundSeconds(value - LocalEpoch);

    /// <summary>The Unix time now.</summary>
    public static long GetTimeStampUTC() => GetTimeStamp(WallClock.UtcNow.UtcDateTime);

    /// <summary>The local date-time of a Unix time in seconds.</summary>
    public static DateTime ConvertIntDatetime(long seconds) => LocalEpoch.AddSeconds(seconds);

    /// <summary>The local date-time of a Unix time in seconds or milliseconds.</summary>
    public static DateTime ConvertLongToDateTime(long value, bool isSeconds) =>
        isSeconds ? LocalEpoch.AddSeconds(value) : LocalEpoch.AddMilliseconds(value);

    /// <summary>The value (taken as UTC unless marked local) as Unix seconds or milliseconds, truncated.</summary>
    public static long ConvertDateTimeToTimeStamp(DateTime value, bool isSecond)
    {
        var span = value.ToLocalTime() - LocalEpoch;
        return isSecond ? (long)span.TotalSeconds : (long)span.TotalMilliseconds;
    }

    /// <summary>Unix time of 00:00 local time on the value's calendar date.</summary>
    public static long GetStartOfDayTimestamp(DateTime value)
    {
        var midnight = new DateTime(value.Year, value.Month, value.Day, 0, 0, 0, DateTimeKind.Local);
        return new DateTimeOffset(midnight).ToUnixTimeSeconds();
    }

    /// <summary><see cref="GetStartOfDayTimestamp"/> of the current UTC calendar date.</summary>
    public static long GetStartOfDayTimestampUtc() => GetStartOfDayTimestamp(WallClock.UtcNow.UtcDateTime);

    /// <summary>True when a midnight of the values' own clock lies between <paramref name="last"/> and <paramref name="now"/>.</summary>
    public static bool IsAnotherDayZero(DateTime last, DateTime now)
    {
        long a = GetTimeStamp(last), b = GetTimeStamp(now);
        return b > a && (a % SecondsPerDay) + (b - a) > SecondsPerDay - 1;
    }

    /// <summary>Whole days in the absolute difference, fractions dropped (not calendar days).</summary>
    public static int CountDays(DateTime last, DateTime now) => (int)Math.Abs((now - last).TotalDays);

    /// <summary>A duration as "{d}天{h}时", "{h}时{m}分", "{m}分{s}秒" or "{s}秒", rounded to the millisecond first.</summary>
    public static string SecondsToDateString(float seconds) =>
        DurationText(TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero)));

    /// <summary>The same texts for a duration in ticks of 100 ns.</summary>
    public static string TicksToDateString(long ticks) => DurationText(TimeSpan.FromTicks(ticks));

    private static string DurationText(TimeSpan span)
    {
        var c = CultureInfo.InvariantCulture;
        if (span.Days > 0) return string.Format(c, "{0}天{1}时", span.Days, span.Hours);
        if (span.Hours > 0) return string.Format(c, "{0}时{1}分", span.Hours, span.Minutes);
        if (span.Minutes > 0) return string.Format(c, "{0}分{1}秒", span.Minutes, span.Seconds);
        return string.Format(c, "{0}秒", span.Seconds);
    }
}
