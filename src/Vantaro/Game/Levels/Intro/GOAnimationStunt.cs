using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Stunt;

namespace Vantaro.Game.Levels.Intro;

/// <summary>The start lights of the stunt levels.</summary>
public sealed class GOAnimationStunt : StartLightsCountdown
{
    protected override TrackLevelManager? Manager => GameManagerStunt.instance;
}
