using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Logging;

/// <summary>
/// The engine's log front end. Lines go to the sinks of the current host; with no host on the
/// thread they go to stderr, so nothing is silently lost.
/// </summary>
public static class Log
{
    private static readonly ILogSink Fallback = new TextWriterLogSink(Console.Error, LogLevel.Warning);

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            Fallback.Write(new LogEntry(level, message, 0, Timing.WallClock.Provider.GetLocalNow()));
            return;
        }
        host.WriteLog(level, message);
    }
}
