using Vantaro.Content.Tracks;

namespace Vantaro.Proving.Tracks;

/// <summary>
/// How one driver did on one track. <see cref="Finished"/> holds only for a run a player could have driven:
/// over the line, not dry, without the computer driver's own recovery (a teleport a player does not have) and
/// with no more respawns (falls, and the respawn key pressed when stuck) than the level's free lives.
/// </summary>
public sealed record TrackRunResult(TrackSet Set, int Level, ProofDriver Driver, float Length, bool Finished, float Seconds, int Falls,
    int Recoveries, int StuckMoments, float LowestFuel, bool RanDry, int FuelCansPicked, int CoinsPicked, int FallsAfterFinish,
    IReadOnlyList<float> OpponentSeconds, ulong PoseHash, IReadOnlyList<System.Numerics.Vector3> StuckPlaces)
{
    /// <summary>Races: every car reached the line.</summary>
    public bool EveryoneFinished => Finished && OpponentSeconds.All(s => !float.IsNaN(s));

    /// <summary>Respawns at a checkpoint, each taking one of the level's lives.</summary>
    public int Respawns => Falls + StuckMoments;
}
