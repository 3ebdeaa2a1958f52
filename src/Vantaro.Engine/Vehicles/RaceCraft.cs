namespace Vantaro.Engine.Vehicles;

/// <summary>
/// How a computer driver races against others, on top of following its route: how fast it dares on the
/// straights, how early it brakes for bends, its own line beside the route, how it keeps the race close
/// to one car it measures itself against (the player), and how hard it defends its place. A driver without
/// race craft drives alone at full skill.
/// </summary>
/// <param name="TopSpeedKmh">Fastest it plans to go, in km/h, however fast the car is.</param>
/// <param name="CornerMargin">Share of the tyres' cornering limit it uses in bends: lower brakes earlier.</param>
/// <param name="LineOffset">Metres to the right (negative: left) of the route its own line runs.</param>
/// <param name="CatchUp">Share by which its top speed rises when well behind the rival and falls when well ahead.</param>
/// <param name="FormSwing">Share by which its pace swings up and down over a race (a driver has better and worse spells).</param>
/// <param name="FormPhase">Where in that swing the race starts, in turns (0 to 1).</param>
/// <param name="Defence">0 to 1: how far toward a faster car closing from behind it moves to cover it (0: never).</param>
public sealed record RaceCraft(float TopSpeedKmh, float CornerMargin, float LineOffset, float CatchUp, float FormSwing = 0f, float FormPhase = 0f,
    float Defence = 0f)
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
    /// <summary>Metres clear between its tail and a car's nose behind before the driver moves over in front of that car.</summary>
    public const float CutInRoom = 2.5f;
    /// <summary>Sideways metres between middles a pass aims for.</summary>
    public const float PassRoom = 3.2f;

    /// <summary>Length and width, in metres, taken for every car (a little over the longest and widest of them).</summary>
    public const float CarLength = 4.7f;
    public const float CarWidth = 2.1f;
    /// <summary>Metres short of a slower car in its path the driver plans to have braked down to that car's speed.</summary>
    public const float StopShort = 1.5f;
    /// <summary>Seconds of its own travel it keeps on top of that behind a car it follows.</summary>
    public const float FollowSeconds = 0.15f;

    /// <summary>Metres behind within which a faster car closing in is defended against (about four car lengths).</summary>
    public const float DefendLookBehind = 20f;
    /// <summary>Furthest, in metres, a full-strength defence moves off the driver's own line.</summary>
    public const float DefendShift = 2f;
    /// <summary>Longest a full-strength defence lasts; weaker ones end sooner.</summary>
    public const float DefendSeconds = 3f;
    /// <summary>Seconds after a defence before the driver defends again.</summary>
    public const float DefendRest = 4f;
    /// <summary>Metres ahead within which a coming bend has the defender hold its inside.</summary>
    public const float DefendBendAhead = 45f;
}
