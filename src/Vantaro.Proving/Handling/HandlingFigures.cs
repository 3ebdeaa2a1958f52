namespace Vantaro.Proving.Handling;

/// <summary>The measured handling of one garage car.</summary>
public sealed record HandlingFigures(
    int Slot,
    float ZeroTo100Seconds,
    float TopSpeed,
    float SecondsTo90PercentOfTop,
    float NitroTopSpeed,
    float BrakingMetres,
    float LateralG,
    float BodyLean,
    float QuarterLockRadius,
    float FullLockRadius,
    float DriftYaw,
    float DriftSpeedKept,
    float DriftSkid,
    float WorstRollAtFullLock,
    RampJumpFigures Ramp60,
    RampJumpFigures Ramp90,
    float SecondsToReadZero,
    LeaveTheRoadFigures LeaveTheRoad,
    LapFigures Lap);

/// <summary>One jump off the 15° kicker.</summary>
public sealed record RampJumpFigures(
    float ApproachKmh, float LaunchKmh, float Range, float BallisticRange, float PitchChange, bool LandedOnFourWheels, bool Hopped)
{
    /// <summary>How far the jump fell short of (negative) or beat (positive) the ballistic one, as a fraction.</summary>
    public float RangeError => BallisticRange > 0f ? Range / BallisticRange - 1f : -1f;
}

/// <summary>Swerving off the test track and over the edge of the world.</summary>
public sealed record LeaveTheRoadFigures(bool WentOffRoad, float WorstTiltOnGrass, bool FellOffTheWorld, bool PutBackOnTheRoad);

/// <summary>A lap of the test track with the computer driving.</summary>
public sealed record LapFigures(float Seconds, float WorstOffsetFromCentre, int Recoveries);
