using Vantaro.Engine.Vehicles;

namespace Vantaro.Proving.Tracks;

/// <summary>Who drives a proof run: a garage car and a driving style.</summary>
public sealed record ProofDriver(string Name, int CarSlot, DriverStyle Style)
{
    public static ProofDriver FirstCar { get; } = new("car 0", 0, DriverStyle.FullSkill);
    public static ProofDriver MiddleCar { get; } = new("car 4", 4, DriverStyle.FullSkill);
    public static ProofDriver FastestCar { get; } = new("car 9", 9, DriverStyle.FullSkill);
    /// <summary>A new player in the first car: late, unsteady and holding back on the throttle.</summary>
    public static ProofDriver NewPlayer { get; } = new("human-like", 0, DriverStyle.HumanLike);

    /// <summary>Every driver the proof puts on every track, full skill first.</summary>
    public static IReadOnlyList<ProofDriver> All { get; } = [FirstCar, MiddleCar, FastestCar, NewPlayer];

    public override string ToString() => Name;
}
