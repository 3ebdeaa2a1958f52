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
    public required IReadOnlyList<CarBodyPart> Body { get; init; }
    public float Mass { get; init; } = 1350f;
    /// <summary>Half the track width and half the wheelbase: where the wheels hang.</summary>
    public Vector2 WheelSpread { get; init; } = new(0.82f, 1.35f);
    public float WheelRadius { get; init; } = 0.35f;
    /// <summary>Follow-camera distance and height that suit this body.</summary>
    public float CameraDistance { get; init; } = 6.5f;
    public float CameraHeight { get; init; } = 2.6f;

    /// <summary>Top speed in km/h: 112 for the first car up to 220 for the last.</summary>
    public float TopSpeed => 100f + 120f * SpeedStat;
    /// <summary>Engine pull in newtons (launch acceleration of about 5.6 to 10 m/s²).</summary>
    public float EngineForce => Mass * (5f + 5f * AccelerationStat);
    /// <summary>Braking force in newtons (about 6.7 to 14 m/s²).</summary>
    public float BrakeForce => Mass * (6f + 8f * BrakesStat);
    public float MaxSteerAngle => 28f + 10f * HandlingStat;
    /// <summary>Tyre friction coefficient.</summary>
    public float Grip => 1.1f + 0.5f * HandlingStat;
}
