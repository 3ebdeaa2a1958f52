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

    /// <summary>One finger pressed at <paramref name="fromX"/>, moved left or right to <paramref name="toX"/> in steps of a frame each, then lifted.</summary>
    public static void DragSideways(this EngineHost host, float fromX, float toX, float y, float step, float frame = 0.02f)
    {
        host.Input.SetFinger(0, new System.Numerics.Vector2(fromX, y));
        host.Step(frame);
        float direction = MathF.Sign(toX - fromX);
        for (float x = fromX + direction * step; direction * (toX - x) >= 0f; x += direction * step)
        {
            host.Input.SetFinger(0, new System.Numerics.Vector2(x, y));
            host.Step(frame);
        }
        host.Input.ReleaseFinger(0);
        host.Step(frame);
    }
}
