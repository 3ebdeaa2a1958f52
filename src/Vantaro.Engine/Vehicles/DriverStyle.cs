namespace Vantaro.Engine.Vehicles;

/// <summary>
/// How a <see cref="ComputerDriver"/> handles its inputs once it has worked them out: how late it reacts,
/// how steady its hands are on the wheel and how much throttle it dares. The full-skill style applies every
/// input at once, unchanged; the human-like style stands in for a new player in the benches and the track
/// proof. A style with the same seed gives the same run every time.
/// </summary>
/// <param name="ReactionSeconds">Inputs reach the car this long after the driver decided them.</param>
/// <param name="SteerWander">The steering gain wanders smoothly within ±this share (0.15 is ±15 %).</param>
/// <param name="MaxThrottle">The most throttle the driver ever applies, 0 to 1.</param>
/// <param name="Seed">Chooses the wandering's phases and rates.</param>
public sealed record DriverStyle(float ReactionSeconds, float SteerWander, float MaxThrottle, int Seed)
{
    /// <summary>Every input at once and unchanged.</summary>
    public static DriverStyle FullSkill { get; } = new(0f, 0f, 1f, 0);

    /// <summary>A new player: 150 ms late, steering gain wandering within ±15 %, at most 85 % throttle.</summary>
    public static DriverStyle HumanLike { get; } = new(0.15f, 0.15f, 0.85f, 1);

    /// <summary>True when the style leaves the driver's inputs exactly as they are.</summary>
    public bool IsExact => ReactionSeconds <= 0f && SteerWander == 0f && MaxThrottle >= 1f;
}
