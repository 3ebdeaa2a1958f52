using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// A garage car: its four stat fractions (0 to 1, as the garage's bars show them), the physical
/// values derived from them, its body and colours.
/// </summary>
public sealed class CarDefinition
{
    public required int Slot { get; init; }
    public required string Name { get; init; }
    public required float SpeedStat { get; init; }
    public required float HandlingStat { get; init; }
    public required float BrakesStat { get; init; }
    public required float AccelerationStat { get; init; }
    public required Color BodyColor { get; init; }
    public required Color AccentColor { get; init; }
    /// <summary>The description the car's model is generated from.</summary>
    public required CarShape Shape { get; init; }
    /// <summary>
    /// The corners of the chassis collider's footprint (x across, z along): the body the car meets
    /// walls and other cars with. Its height is the same for every car.
    /// </summary>
    public required Vector2 ChassisMin { get; init; }
    public required Vector2 ChassisMax { get; init; }
    public float Mass { get; init; } = 1350f;
    /// <summary>Half the track width and half the wheelbase: where the wheels hang.</summary>
    public Vector2 WheelSpread { get; init; } = new(0.82f, 1.35f);
    public float WheelRadius { get; init; } = 0.35f;
    /// <summary>Follow-camera distance and height that suit this body.</summary>
    public float CameraDistance { get; init; } = 6.5f;
    public float CameraHeight { get; init; } = 2.6f;

    /// <summary>Place on the garage's ladder, 0 for the first car to 1 for the last: every figure below rises with it.</summary>
    public float Rank => Slot / 9f;
    /// <summary>Top speed in km/h: 150 for the first car up to 280 for the last.</summary>
    public float TopSpeed => 150f + 130f * Rank;
    /// <summary>Seconds from standing to 100 km/h on flat ground: about 7 for the first car down to 3 for the last.</summary>
    public float ZeroTo100 => 7f - 3.9f * Rank;
    /// <summary>
    /// Engine pull in newtons at a standstill. The pull fades in proportion to the speed, so the speed rises
    /// as top × (1 − e^(−pull / mass × t / top)); this is the pull that reaches 100 km/h in <see cref="ZeroTo100"/>.
    /// </summary>
    public float EngineForce
    {
        get
        {
            float top = TopSpeed / 3.6f;
            return -Mass * top / ZeroTo100 * MathF.Log(1f - 100f / 3.6f / top);
        }
    }
    /// <summary>Braking force in newtons: stops from 100 km/h in 40 m (first car) down to 30 m (last).</summary>
    public float BrakeForce
    {
        get
        {
            float v = 100f / 3.6f, distance = 40f - 10f * Rank;
            return Mass * v * v / (2f * distance);
        }
    }
    public float MaxSteerAngle => 30f + 6f * Rank;
    /// <summary>Tyre friction coefficient: about the sideways grip in g, 0.9 up to 1.22.</summary>
    public float Grip => 0.9f + 0.32f * Rank;
}
