using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Records;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>The stunt finish line: brakes the car, the finish show, the completion canvas at 2 s and the completed step at 7 s.</summary>
public sealed class FinishTriggerStunt : Behaviour
{
    public const float CanvasDelay = 2f;
    public const float CompletionDelay = 7f;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public bool finsihedtriggered;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary>The player's car has crossed the finish (static: it outlives the scene until the next finish line starts).</summary>
    public static ref bool finsihedtriggered => ref Run.Value.finsihedtriggered;

    protected override void Start() => finsihedtriggered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        finsihedtriggered = true;
        RunRecorder.instance?.Finish();
        var manager = GameManagerStunt.instance;
        manager?.ReleaseParticle();
        manager?.Clappingsound?.Play();
        manager?.gameplayAudiosource?.Stop();
        Invoke(ShowCompletionCanvas, CanvasDelay);
        Invoke(CompleteLevel, CompletionDelay);
    }

    private void ShowCompletionCanvas() => GameManagerStunt.instance?.completcnvsftn();

    private void CompleteLevel() => GameManagerStunt.instance?.LevelCompletedFun();
}
