using Vantaro.Engine.Audio;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>The stunt finish line: brakes the car, the finish show, the completion canvas at 2 s and the completed step at 7 s.</summary>
public sealed class FinishTriggerStunt() : FinishLine<FinishTriggerStunt>(CanvasDelay, CompletionDelay)
{
    public const float CanvasDelay = 2f;
    public const float CompletionDelay = 7f;

    protected override TrackLevelManager? Manager => GameManagerStunt.instance;
    protected override AudioSource? Applause => GameManagerStunt.instance?.Clappingsound;

    protected override void ShowCompletionCanvas() => GameManagerStunt.instance?.completcnvsftn();
}
