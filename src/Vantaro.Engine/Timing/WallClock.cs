using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Timing;

/// <summary>
/// The date and time of day, for the few things that need them (timestamps in files, the day of
/// a daily reward, log lines). Every read goes through the current host's clock, so a test sets
/// the date with a <see cref="ManualWallClock"/> instead of depending on when it runs; with no
/// host on the thread the system clock answers.
/// </summary>
public static class WallClock
{
    public static TimeProvider Provider => EngineHost.Current?.WallClock ?? TimeProvider.System;

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>The local date-time, in the clock's time zone.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    /// <summary>The local time with its offset from UTC.</summary>
    public static DateTimeOffset LocalNow => Provider.GetLocalNow();

    public static long UnixMilliseconds => UtcNow.ToUnixTimeMilliseconds();
}
