namespace Vantaro.Engine.Logging;

/// <summary>
/// Writes lines to a text writer such as stderr or a log file, from a minimum level on. Logging
/// never brings the game down: a line the writer cannot take (a full disk, a closed terminal) is
/// dropped and counted, and the next line that can be written is preceded by one line that says
/// how many were lost.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly object _gate = new();
    private int _dropped;

    /// <summary>Lines lost since the writer last took one.</summary>
    public int Dropped { get { lock (_gate) return _dropped; } }

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum) return;
        lock (_gate)
        {
            try
            {
                if (_dropped > 0)
                {
                    writer.WriteLine($"{entry.Time:HH:mm:ss.fff} [WARNING] {_dropped} log line(s) could not be written and were dropped.");
                    writer.Flush();
                    _dropped = 0;
                }
                writer.WriteLine($"{entry.Time:HH:mm:ss.fff} {entry}");
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _dropped++;
            }
        }
    }
}
