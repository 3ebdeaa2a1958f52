namespace Vantaro.Engine.Timing;

/// <summary>A wall clock that stands still until it is set or advanced: what tests give a host.</summary>
public sealed class ManualWallClock(DateTimeOffset start, TimeZoneInfo? localZone = null) : TimeProvider
{
    private DateTimeOffset _utcNow = start.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone { get; } = localZone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Set(DateTimeOffset utcNow) => _utcNow = utcNow.ToUniversalTime();

    public void Advance(TimeSpan span) => _utcNow += span;
}
