namespace Vantaro.Engine.Timing;

/// <summary>
/// A wall clock that stands still until it is set or advanced: what tests give a host. Its local
/// zone is the machine's unless one is given, matching the conversions of <see cref="DateTime.ToLocalTime"/>.
/// </summary>
public sealed class ManualWallClock(DateTimeOffset start, TimeZoneInfo? localZone = null) : TimeProvider
{
    private DateTimeOffset _utcNow = start.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone { get; } = localZone ?? TimeZoneInfo.Local;

    /// <summary>A clock at a local date-time of the machine's zone.</summary>
    public static ManualWallClock AtLocal(DateTime local) => new(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local.GetUtcOffset(local)));

    /// <summary>Sets the clock to a local date-time of its zone.</summary>
    public void SetLocal(DateTime local) =>
        Set(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalTimeZone.GetUtcOffset(local)));

    public override DateTimeOffset GetUtcNow() => _utcNow;

    public void Set(DateTimeOffset utcNow) => _utcNow = utcNow.ToUniversalTime();

    public void Advance(TimeSpan span) => _utcNow += span;
}
