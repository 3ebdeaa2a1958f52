using Vantaro.Engine.Hosting;
using Vantaro.Engine.Scenes;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Gives memory back after a scene is built. Building a level makes a great deal of short-lived
/// garbage, and the collector would otherwise keep the pages it grew into for the whole level. Once a
/// new scene has run a few frames, one full collection returns them to the system; the pause falls
/// where the player sees the level appear, not mid-race.
/// </summary>
public sealed class MemoryTrim
{
    /// <summary>Frames a new scene runs before the collection (its start-up work is done by then).</summary>
    public const int SettleFrames = 3;

    private Scene? _scene;
    private int _framesInScene;

    public int Trims { get; private set; }

    /// <summary>Call once per frame after the host's step.</summary>
    public void AfterFrame(EngineHost host)
    {
        if (!ReferenceEquals(host.ActiveScene, _scene))
        {
            _scene = host.ActiveScene;
            _framesInScene = 0;
        }
        if (++_framesInScene != SettleFrames) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trims++;
    }
}
