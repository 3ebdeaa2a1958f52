namespace Vantaro.Device.Settings;

/// <summary>How the simulated ad network fills requests.</summary>
public enum AdFillMode
{
    /// <summary>Every position fills (after its reload pause).</summary>
    Always,
    /// <summary>No position ever fills: every ad is "not ready".</summary>
    Never,
    /// <summary>Each load fills with the configured fill rate.</summary>
    Flaky,
}
