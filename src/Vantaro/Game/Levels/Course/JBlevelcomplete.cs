using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Records;

namespace Vantaro.Game.Levels.Course;

/// <summary>The course finish line: brakes the car, starts the finish show and completes the level 6 s later.</summary>
public sealed class JBlevelcomplete : Behaviour
{
    public const float CompletionDelay = 6f;

    public AudioSource? clapping;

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
        var manager = JBGameManager.instance;
        manager?.HoldHandbrake(true);
        manager?.ReleaseParticle();
        clapping?.Play();
        manager?.gameplayAudiosource?.Stop();
        Invoke(lvlcompinvoke, CompletionDelay);
    }

    public void lvlcompinvoke() => JBGameManager.instance?.LevelCompletedFun();

    /// <summary>For the scene to bind: the banner back.</summary>
    public void rateusinvoke() => Ads.GoogleAdMobController.Instance?.ShowBannerAd();
}
