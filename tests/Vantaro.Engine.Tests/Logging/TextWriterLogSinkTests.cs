/*
 * Checks that a TextWriterLogSink outlives a writer that throws IOException. Lines that cannot be
 * written are counted in Dropped, and the count goes out as one warning once writing works again.
 * The test switches FillingWriter.Full on and off around ordinary Log calls, then reads the text
 * that was kept.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Tests.Logging;

public sealed class TextWriterLogSinkTests
{
    /// <summary>A log file on a disk that fills up: every write fails while <see cref="Full"/> is set.</summary>
    private sealed class FillingWriter : StringWriter
    {
        public bool Full;

        public override void WriteLine(string? value)
        {
            // Throws before the base call, so a failed line leaves nothing behind in the text.
            if (Full) throw new IOException("No space left on device");
            base.WriteLine(value);
        }
    }

    [Fact]
    public void ALogOnAFullDiskDropsItsLinesWithoutStoppingTheGameAndCountsThemOnceThereIsRoom()
    {
        var file = new FillingWriter();
        var sink = new TextWriterLogSink(file);
        using var host = new EngineHost(new EngineOptions { LogSinks = [sink] });
        Log.Info("first");
        file.Full = true;
        for (int i = 0; i < 3; i++)
        {
            Log.Error("lost " + i);
            // Reaching this step shows that the exception did not escape from Log.Error, and the
            // host still runs frames.
            host.Step(0.02f);
        }
        Assert.Equal(3, sink.Dropped);
        file.Full = false;
        Log.Info("back");
        Log.Info("again");

        var lines = file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The lost lines are not replayed. The notice comes ahead of "back", where the gap was,
        // and "again" brings no second notice.
        Assert.Equal(4, lines.Length);
        // Compares only the end, so whatever the sink puts before the level is left open.
        Assert.EndsWith("[INFO] first", lines[0]);
        Assert.EndsWith("[WARNING] 3 log line(s) could not be written and were dropped.", lines[1]);
        Assert.EndsWith("[INFO] back", lines[2]);
        Assert.EndsWith("[INFO] again", lines[3]);
        // Reporting the loss clears the counter, so a later failure starts from zero.
        Assert.Equal(0, sink.Dropped);
    }
}
