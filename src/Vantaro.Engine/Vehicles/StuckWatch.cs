using System.Numerics;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// Tells when a car is stuck: the throttle has been held for <see cref="Seconds"/> and the car is still within
/// <see cref="Distance"/> of where that began. Letting go of the throttle, or getting that far away, starts
/// the watch again. Counts game time handed in, never a clock, so a run gives the same answer every time.
/// </summary>
public sealed class StuckWatch
{
    public const float Distance = 1f;
    public const float Seconds = 4f;

    private Vector3 _anchor;
    private float _held;
    private bool _watching;

    /// <summary>True while the car counts as stuck (from the moment it became so until it moves or the throttle is let go).</summary>
    public bool IsStuck => _watching && _held >= Seconds;

    /// <summary>How many separate times the car became stuck.</summary>
    public int Moments { get; private set; }

    /// <summary>Takes one step of the car: where it is, whether the throttle is held, the step's game seconds. True while stuck.</summary>
    public bool Watch(Vector3 position, bool throttleHeld, float seconds)
    {
        if (!throttleHeld || !_watching || Vector3.DistanceSquared(position, _anchor) > Distance * Distance)
        {
            _anchor = position;
            _held = 0f;
            _watching = throttleHeld;
            return false;
        }
        bool was = IsStuck;
        _held += seconds;
        if (IsStuck && !was) Moments++;
        return IsStuck;
    }

    /// <summary>Starts over (after the car was put back on the road).</summary>
    public void Reset()
    {
        _watching = false;
        _held = 0f;
    }

    /// <summary>The throttle counts as held above this input.</summary>
    public static bool Held(VehicleController car) => car.ThrottleInput > 0.1f;
}
