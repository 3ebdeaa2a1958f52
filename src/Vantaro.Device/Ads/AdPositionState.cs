namespace Vantaro.Device.Ads;

/// <summary>The load state of one ad position: filled or not, and when the next load may happen.</summary>
public sealed class AdPositionState
{
    public bool Loaded { get; set; }
    /// <summary>Real time (seconds since start) from which the position may load again.</summary>
    public double NextLoadAt { get; set; }
    public bool Showing { get; set; }
}
