/*
 * Follows one manually set clock through an engine host to the places where its time shows up. The
 * host is created with the clock in its options, after which the static WallClock, the log and
 * AtomicFile take their time from it. The start lies just before midnight UTC in a zone eight
 * hours ahead, so UTC and local readings fall on different dates and cannot be confused.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Storage;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Tests.Timing;

public sealed class WallClockTests
{
    [Fact]
    public void AHostReportsTheDateItsClockIsSetToInReadingsLogLinesAndFileNames()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2031, 2, 28, 23, 59, 30, TimeSpan.Zero),
            TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));
        var log = new MemoryLogSink();
        using var host = new EngineHost(new EngineOptions { WallClock = clock, LogSinks = [log] });

        Assert.Equal(new DateTimeOffset(2031, 2, 28, 23, 59, 30, TimeSpan.Zero), WallClock.UtcNow);
        Assert.Equal(new DateTime(2031, 3, 1, 7, 59, 30), WallClock.Now);
        clock.Advance(TimeSpan.FromSeconds(45));
        Assert.Equal(new DateTimeOffset(2031, 3, 1, 0, 0, 15, TimeSpan.Zero), WallClock.UtcNow);

        Log.Info("now");
        Assert.Equal(new DateTimeOffset(2031, 3, 1, 8, 0, 15, TimeSpan.FromHours(8)), log.Entries[^1].Time);

        string folder = Path.Combine(Path.GetTempPath(), "vantaro-clock-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "a.json");
            File.WriteAllText(file, "x");
            // The stamp is UTC down to milliseconds: 2031-03-01 00:00:15.000, although local time
            // is already 08:00:15.
            Assert.Equal("a.json.damaged-20310301000015000", Path.GetFileName(AtomicFile.SetAside(file, "damaged")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
