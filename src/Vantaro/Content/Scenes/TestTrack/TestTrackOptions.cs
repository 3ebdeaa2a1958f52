namespace Vantaro.Content.Scenes.TestTrack;

/// <summary>Variations of the test track for tests and benchmarks.</summary>
public sealed class TestTrackOptions
{
    public int PlayerSlot { get; init; }
    public int OpponentSlot { get; init; } = 5;
    /// <summary>Computer-driven cars besides the player's.</summary>
    public int Opponents { get; init; } = 1;
    /// <summary>Let a computer driver drive the player's car too (benchmarks, demos).</summary>
    public bool ComputerDrivesPlayer { get; init; }
    /// <summary>Extra static boxes scattered off the track (benchmarks).</summary>
    public int ExtraStaticBoxes { get; init; }
    /// <summary>The on-screen controls and the speed read-out; the physics benchmark leaves them out.</summary>
    public bool WithScreenUi { get; init; } = true;
}
