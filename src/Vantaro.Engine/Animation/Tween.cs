using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Animation;

/// <summary>What a tween does: move by an offset or rotate by Euler degrees, over a time, after a delay.</summary>
public sealed record TweenParameters(Vector3 Amount, float Time, float Delay = 0f, EaseType Ease = EaseType.EaseOutQuad, LoopType Loop = LoopType.None);

/// <summary>
/// The tweening facility: <see cref="MoveBy"/> and <see cref="RotateBy"/> animate an object's local
/// position or rotation relative to where it is when the tween starts, in game time.
/// </summary>
public sealed class Tween : Behaviour
{
    private enum Kind { Move, Rotate }

    private Kind _kind;
    private TweenParameters _parameters = new(Vector3.Zero, 1f);
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private float _elapsed;
    private bool _started;

    public bool IsRunning => !IsDestroyed && Enabled;
    public TweenParameters Parameters => _parameters;

    public static Tween MoveBy(GameObject target, TweenParameters parameters) => Begin(target, Kind.Move, parameters);
    public static Tween RotateBy(GameObject target, TweenParameters parameters) => Begin(target, Kind.Rotate, parameters);

    /// <summary>Builds the parameters from a single axis ("x", "y" or "z") and an amount.</summary>
    public static Vector3 Axis(string axis, float amount) => axis switch
    {
        "x" => new Vector3(amount, 0f, 0f),
        "y" => new Vector3(0f, amount, 0f),
        "z" => new Vector3(0f, 0f, amount),
        _ => Vector3.Zero,
    };

    /// <summary>Stops every tween on the object, leaving it where it is.</summary>
    public static void Stop(GameObject target)
    {
        foreach (var tween in target.GetComponents<Tween>()) Destroy(tween);
    }

    private static Tween Begin(GameObject target, Kind kind, TweenParameters parameters)
    {
        var tween = target.AddComponent<Tween>();
        tween._kind = kind;
        tween._parameters = parameters with { Time = MathF.Max(0.0001f, parameters.Time) };
        return tween;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float t = _elapsed - _parameters.Delay;
        if (t < 0f) return;
        if (!_started)
        {
            _started = true;
            _startPosition = Transform.LocalPosition;
            _startRotation = Transform.LocalRotation;
        }

        float duration = _parameters.Time;
        float phase = t / duration;
        bool finished = false;
        switch (_parameters.Loop)
        {
            case LoopType.Loop: phase -= MathF.Floor(phase); break;
            case LoopType.PingPong:
                phase %= 2f;
                if (phase > 1f) phase = 2f - phase;
                break;
            default:
                if (phase >= 1f) { phase = 1f; finished = true; }
                break;
        }
        float eased = Easing.Evaluate(_parameters.Ease, phase);
        if (_kind == Kind.Move) Transform.LocalPosition = _startPosition + _parameters.Amount * eased;
        else Transform.LocalRotation = _startRotation * MathUtil.Rotation.Euler(_parameters.Amount * eased);
        if (finished) Destroy(this);
    }
}
