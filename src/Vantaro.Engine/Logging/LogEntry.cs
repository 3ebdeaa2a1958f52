namespace Vantaro.Engine.Logging;

/// <summary>One log line: its level, text, the frame it was written in and the local time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame, DateTimeOffset Time = default)
{
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Message}";
}
