namespace Vantaro.Engine.Logging;

/// <summary>One log line: its level, text and the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Message}";
}
