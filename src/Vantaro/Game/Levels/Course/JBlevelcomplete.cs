using Vantaro.Engine.Audio;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Course;

/// <summary>The course finish line: brakes the car, starts the finish show and completes the level 6 s later.</summary>
public sealed class JBlevelcomplete() : FinishLine<JBlevelcomplete>(canvasDelay: null, CompletionDelay)
{
    public const float CompletionDelay = 6f;

    public AudioSource? clapping;

    protected override TrackLevelManager? Manager => JBGameManager.instance;
    protected override AudioSource? Applause => clapping;

    protected override void PlayerCrossed(TrackLevelManager? manager) => manager?.HoldHandbrake(true);

    public void lvlcompinvoke() => CompleteLevel();

    /// <summary>For the scene to bind: the banner back.</summary>
    public void rateusinvoke() => Ads.GoogleAdMobController.Instance?.ShowBannerAd();
}
