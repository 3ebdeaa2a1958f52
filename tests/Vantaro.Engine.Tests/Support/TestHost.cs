using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;

namespace Vantaro.Engine.Tests.Support;

/// <summary>A headless host with an in-memory store and a captured log.</summary>
public static class TestHost
{
    public static EngineHost Create(out MemoryLogSink log, SceneCatalog? scenes = null, IPreferenceStore? store = null)
    {
        log = new MemoryLogSink();
        return new EngineHost(new EngineOptions { LogSinks = [log], Scenes = scenes, Preferences = store });
    }

    public static EngineHost Create() => Create(out _);
}
