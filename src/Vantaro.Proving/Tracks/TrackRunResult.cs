using Vantaro.Content.Tracks;

namespace Vantaro.Proving.Tracks;

/// <summary>How the computer driver did on one track.</summary>
public sealed record TrackRunResult(TrackSet Set, int Level, float Length, bool Finished, float Seconds, int Falls, int Recoveries,
    float LowestFuel, bool RanDry, int FuelCansPicked, int CoinsPicked, int FallsAfterFinish, IReadOnlyList<float> OpponentSeconds)
{
    /// <summary>Races: every car reached the line.</summary>
    public bool EveryoneFinished => Finished && OpponentSeconds.All(s => !float.IsNaN(s));
}
