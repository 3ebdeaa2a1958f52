using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Racing;

namespace Vantaro.Game.Levels.Intro;

/// <summary>The start lights of the races: the go sign releases the cars, and 5 s later the player's wrong-way warning is armed.</summary>
public sealed class GOAnimation : StartLightsCountdown
{
    protected override TrackLevelManager? Manager => GameManagerRacing.instance;

    protected override void OnGo() => GameManagerRacing.instance?.AfterGo();

    protected override void OnSettled()
    {
        if (GameManagerRacing.instance?.PlayerPosition is { } player) player.checkBackMoving = true;
    }
}
