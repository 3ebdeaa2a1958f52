namespace Vantaro.Engine.Vehicles;

/// <summary>
/// Carries a driver's decided inputs to the car through a <see cref="DriverStyle"/>: caps the throttle,
/// scales the steering by a gain that wanders smoothly (two slow sines whose rates and phases come from the
/// seed), and holds each step's inputs back by the reaction delay. Counts its own fixed steps, so the result
/// depends only on the sequence of decisions, never on a clock.
/// </summary>
internal sealed class DriverHands
{
    private readonly DriverStyle _style;
    private readonly DriverInputs[] _delay;
    private readonly float _rate1, _rate2, _phase1, _phase2;
    private int _head;
    private int _filled;
    private long _steps;
    private readonly float _stepSeconds;

    public DriverHands(DriverStyle style, float stepSeconds)
    {
        _style = style;
        _stepSeconds = stepSeconds;
        int delaySteps = (int)MathF.Round(style.ReactionSeconds / Math.Max(stepSeconds, 1e-4f));
        _delay = new DriverInputs[Math.Max(delaySteps, 0) + 1];
        uint state = (uint)style.Seed * 2654435761u + 0x9E3779B9u;
        float Next()
        {
            // xorshift32: small, and the same sequence on every machine and in every process.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        _rate1 = 0.08f + 0.10f * Next();   // one wander every 5–12 s
        _rate2 = 0.25f + 0.20f * Next();   // and a quicker one every 2–4 s
        _phase1 = MathF.Tau * Next();
        _phase2 = MathF.Tau * Next();
    }

    public DriverStyle Style => _style;

    /// <summary>The steering gain at the current step, within 1 ± the style's wander.</summary>
    public float SteerGain
    {
        get
        {
            float t = _steps * _stepSeconds;
            float wave = 0.6f * MathF.Sin(MathF.Tau * _rate1 * t + _phase1) + 0.4f * MathF.Sin(MathF.Tau * _rate2 * t + _phase2);
            return 1f + _style.SteerWander * wave;
        }
    }

    /// <summary>Takes this step's decided inputs and returns those that reach the car now.</summary>
    public DriverInputs Pass(DriverInputs decided)
    {
        decided = decided with
        {
            Steer = Math.Clamp(decided.Steer * SteerGain, -1f, 1f),
            Throttle = Math.Min(decided.Throttle, _style.MaxThrottle),
        };
        _steps++;
        _delay[_head] = decided;
        _head = (_head + 1) % _delay.Length;
        if (_filled < _delay.Length) _filled++;
        // Until the delay has filled the car gets nothing: the driver has not reacted yet.
        return _filled < _delay.Length ? default : _delay[_head];
    }

    /// <summary>Forgets what was on its way to the car (after the car was put back on the route).</summary>
    public void Clear()
    {
        Array.Clear(_delay);
        _filled = 0;
        _head = 0;
    }
}

/// <summary>The pedals and wheel of one fixed step.</summary>
internal readonly record struct DriverInputs(float Steer, float Throttle, float Brake);
