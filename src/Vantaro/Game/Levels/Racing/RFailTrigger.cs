using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Racing;

/// <summary>A race fall zone: a fall costs a life or opens the respawn offer.</summary>
public sealed class RFailTrigger : FallZoneTrigger
{
    protected override bool Finished => FinishTriggerRacing.finsihedtriggered;
    protected override TrackLevelManager? Manager => GameManagerRacing.instance;
}
