using Vantaro.Engine.Audio;
using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;

namespace Vantaro.Engine.Hosting;

/// <summary>What a host is built from; everything has a headless default.</summary>
public sealed class EngineOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public PlatformState? Platform { get; init; }
    public SceneCatalog? Scenes { get; init; }
    public IJavaRuntime? JavaRuntime { get; init; }
    public IHarmonyModule? HarmonyModule { get; init; }
    public IAudioBackend? Audio { get; init; }
    /// <summary>The date and time of day the host reports; the system clock unless a test sets one.</summary>
    public TimeProvider? WallClock { get; init; }
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Debug;
}
