using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The engine sound of a car: a looping engine tone whose pitch climbs through five gears with the
/// speed, times <see cref="PitchMultiplier"/> (raised while the tyres skid).
/// </summary>
public sealed class CarAudio : Behaviour
{
    private const int Gears = 5;
    private static AudioClip? _engineLoop;
    private AudioSource? _source;
    private VehicleController? _car;

    public float MinPitch { get; set; } = 0.7f;
    public float MaxPitch { get; set; } = 1.9f;
    public float PitchMultiplier { get; set; } = 1f;
    /// <summary>The pitch the engine plays at now.</summary>
    public float EnginePitch { get; private set; } = 1f;
    public AudioSource? Source => _source;

    protected override void Awake()
    {
        _car = GetComponent<VehicleController>();
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.Clip = EngineLoop();
        _source.Loop = true;
        _source.Volume = 0.35f;
    }

    protected override void Start() => _source?.Play();

    protected override void Update()
    {
        if (_car is null || _source is null) return;
        EnginePitch = PitchFor(_car.Speed, _car.SpeedValue, _car.ThrottleInput) * PitchMultiplier;
        _source.Pitch = EnginePitch;
        _source.Volume = 0.25f + 0.25f * Math.Clamp(_car.ThrottleInput, 0f, 1f);
    }

    /// <summary>Pitch before the multiplier: rises within each gear, drops a little at each change.</summary>
    public float PitchFor(float speedKmh, float topSpeedKmh, float throttle)
    {
        float fraction = Math.Clamp(speedKmh / Math.Max(topSpeedKmh, 1f), 0f, 1f);
        float geared = fraction * Gears;
        int gear = Math.Min(Gears - 1, (int)geared);
        float inGear = geared - gear;
        float rev = 0.25f + 0.75f * inGear * (0.6f + 0.4f * gear / (Gears - 1f));
        return MinPitch + (MaxPitch - MinPitch) * Math.Clamp(rev + 0.05f * throttle, 0f, 1f);
    }

    /// <summary>Half a second of a rough engine tone (a low fundamental and a few harmonics), made once.</summary>
    private static AudioClip EngineLoop()
    {
        if (_engineLoop is not null) return _engineLoop;
        const int rate = 22050;
        var samples = new float[rate / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)rate;
            double phase = t * 110.0;   // 55 cycles in the loop: it repeats without a click
            double v = 0.5 * Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase) + 0.15 * Math.Sin(6 * Math.PI * phase)
                + 0.1 * (2.0 * (phase - Math.Floor(phase)) - 1.0);
            samples[i] = (float)(v * 0.6);
        }
        return _engineLoop = new AudioClip("Engine loop", samples, 1, rate);
    }
}
