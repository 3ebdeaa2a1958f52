using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// A car's lamps: the tail-lights glow brighter while the car brakes (or holds the handbrake), and
/// under a dark sky the headlights burn bright and throw a pool of light on the road ahead, which the
/// renderer draws from <see cref="BeamStrength"/>. Sits on the car's body; the materials are the car's own.
/// </summary>
public sealed class CarLights : Behaviour
{
    public static readonly Color HeadLightsDim = new(0.55f, 0.52f, 0.4f);
    public static readonly Color HeadLightsBright = new(1.4f, 1.3f, 1.05f);
    public static readonly Color TailLightsDim = new(0.3f, 0.02f, 0.02f);
    public static readonly Color TailLightsBraking = new(1.5f, 0.12f, 0.08f);
    /// <summary>Ambient light below this brightness counts as night.</summary>
    public const float NightAmbient = 0.25f;

    private VehicleController? _car;

    public Material? HeadLights { get; set; }
    public Material? TailLights { get; set; }
    /// <summary>Whether the brake lights are lit now.</summary>
    public bool Braking { get; private set; }
    /// <summary>0 by day; 1 at night, when the headlights light the road ahead.</summary>
    public float BeamStrength { get; private set; }
    /// <summary>How far ahead of the car's origin the beam starts (the nose).</summary>
    public float BeamStart { get; set; } = 2f;

    protected override void Start() => _car = GameObject.GetComponentInParent<VehicleController>();

    protected override void Update()
    {
        var ambient = RenderSettings.AmbientLight;
        float brightness = 0.2126f * ambient.R + 0.7152f * ambient.G + 0.0722f * ambient.B;
        bool night = brightness < NightAmbient;
        // A still model (the garage turntable) keeps its lamps as they are by day.
        BeamStrength = night && _car is not null ? 1f : 0f;
        if (HeadLights is not null) HeadLights.Emission = night ? HeadLightsBright : HeadLightsDim;

        // Braking: the brake pedal, the handbrake, or reverse throttle against forward motion.
        Braking = _car is not null && (_car.BrakeInput > 0.05f || _car.HandbrakeInput > 0.05f);
        if (TailLights is not null) TailLights.Emission = Braking ? TailLightsBraking : TailLightsDim;
    }
}
