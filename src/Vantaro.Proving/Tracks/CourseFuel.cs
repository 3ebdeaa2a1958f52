
namespace Vantaro.Proving.Tracks;

/// <summary>
/// The course fuel gauge's rule: the fill drops 0.015 per second of game time while the car's speed,
/// truncated to whole km/h, is above 11 and the fill above 0.01; a can fills it again.
/// </summary>
public sealed class CourseFuel
{
    public const float DrainPerSecond = 0.015f;
    public const float EmptyAt = 0.01f;

    public float Fill { get; private set; } = 1f;
    public float Lowest { get; private set; } = 1f;
    public bool IsEmpty => Fill <= EmptyAt;

    public void Drive(float speedKmh, float frameSeconds)
    {
        if ((int)speedKmh > 11 && Fill > EmptyAt) Fill -= DrainPerSecond * frameSeconds;
        Lowest = Math.Min(Lowest, Fill);
    }

    public void Refill() => Fill = 1f;
}
