using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Course;

/// <summary>A course fall zone: a fall costs a life or opens the respawn offer (not after the finish).</summary>
public sealed class JBlevelFailed : FallZoneTrigger
{
    protected override bool Finished => JBlevelcomplete.finsihedtriggered;
    protected override TrackLevelManager? Manager => JBGameManager.instance;
}
