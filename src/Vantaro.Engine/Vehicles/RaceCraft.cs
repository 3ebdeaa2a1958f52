namespace Vantaro.Engine.Vehicles;

/// <summary>
/// How a computer driver races against others, on top of following its route: how fast it dares on the
/// straights, how early it brakes for bends, its own line beside the route, and how it keeps the race close
/// to one car it measures itself against (the player). A driver without race craft drives alone at full skill.
/// </summary>
/// <param name="TopSpeedKmh">Fastest it plans to go, in km/h, however fast the car is.</param>
/// <param name="CornerMargin">Share of the tyres' cornering limit it uses in bends: lower brakes earlier.</param>
/// <param name="LineOffset">Metres to the right (negative: left) of the route its own line runs.</param>
/// <param name="CatchUp">Share by which its top speed rises when well behind the rival and falls when well ahead.</param>
/// <param name="FormSwing">Share by which its pace swings up and down over a race (a driver has better and worse spells).</param>
/// <param name="FormPhase">Where in that swing the race starts, in turns (0 to 1).</param>
public sealed record RaceCraft(float TopSpeedKmh, float CornerMargin, float LineOffset, float CatchUp, float FormSwing = 0f, float FormPhase = 0f)
{
    /// <summary>Seconds of one swing of form.</summary>
    public const float FormPeriod = 36f;

    /// <summary>Metres of gap to the rival at which the catch-up acts in full.</summary>
    public const float CatchUpGap = 50f;
    /// <summary>Metres ahead within which a car in the way makes the driver pull out or hold back.</summary>
    public const float LookForCarsAhead = 14f;
    /// <summary>Furthest a line or a pass runs from the route, in metres: well inside the narrowest race road.</summary>
    public const float WidestLine = 3.5f;
    /// <summary>Sideways room, in metres between middles, kept to a car alongside.</summary>
    public const float SideRoom = 2.6f;
}
