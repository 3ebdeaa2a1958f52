using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Records;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// A level's finish line. When the player's car crosses it the run's recording ends and the finish
/// show plays: the manager's finish effects, the applause, the music stopped, the completion canvas
/// after the class's canvas delay (where the level has one) and the completed step after its
/// completion delay. Each finish line class keeps its own <see cref="finsihedtriggered"/> per engine host.
/// </summary>
public abstract class FinishLine<TSelf> : Behaviour where TSelf : FinishLine<TSelf>
{
    private static readonly HostLocal<bool> Crossed = new();
    private readonly float? _canvasDelay;
    private readonly float _completionDelay;

    /// <param name="canvasDelay">Seconds to the completion canvas; null for a level without one.</param>
    protected FinishLine(float? canvasDelay, float completionDelay)
    {
        _canvasDelay = canvasDelay;
        _completionDelay = completionDelay;
    }

    /// <summary>The player's car has crossed the finish (static: it outlives the scene until the next finish line starts).</summary>
    public static ref bool finsihedtriggered => ref Crossed.Value;

    /// <summary>The manager of the running level, if any.</summary>
    protected abstract TrackLevelManager? Manager { get; }

    /// <summary>The applause of the finish.</summary>
    protected abstract AudioSource? Applause { get; }

    protected override void Start() => finsihedtriggered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        finsihedtriggered = true;
        RunRecorder.instance?.Finish();
        PlayerCrossed(Manager);
        PlayFinishShow();
    }

    /// <summary>What the class adds when the player's car crosses, before the finish show.</summary>
    protected virtual void PlayerCrossed(TrackLevelManager? manager) { }

    /// <summary>The finish show, and the completion canvas and the completed step after it.</summary>
    protected void PlayFinishShow()
    {
        var manager = Manager;
        manager?.ReleaseParticle();
        Applause?.Play();
        manager?.gameplayAudiosource?.Stop();
        if (_canvasDelay is { } canvas) Invoke(ShowCompletionCanvas, canvas);
        Invoke(CompleteLevel, _completionDelay);
    }

    /// <summary>Opens the level's completion canvas (for levels with a canvas delay).</summary>
    protected virtual void ShowCompletionCanvas() { }

    protected void CompleteLevel() => Manager?.LevelCompletedFun();
}
