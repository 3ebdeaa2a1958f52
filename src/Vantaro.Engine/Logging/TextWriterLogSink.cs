namespace Vantaro.Engine.Logging;

/// <summary>Writes lines to a text writer such as stderr or a log file, from a minimum level on.</summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum) return;
        lock (_gate)
        {
            writer.WriteLine($"{entry.Time:HH:mm:ss.fff} {entry}");
            writer.Flush();
        }
    }
}
