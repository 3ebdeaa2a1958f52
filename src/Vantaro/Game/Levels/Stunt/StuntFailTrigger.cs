using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>A stunt fall zone: a fall costs a life or opens the respawn offer (not after the finish).</summary>
public sealed class StuntFailTrigger : FallZoneTrigger
{
    protected override bool Finished => FinishTriggerStunt.finsihedtriggered;
    protected override TrackLevelManager? Manager => GameManagerStunt.instance;
}
