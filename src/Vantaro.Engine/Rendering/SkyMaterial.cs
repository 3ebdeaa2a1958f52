using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>The sky as a vertical gradient: zenith, horizon and ground colours.</summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Bottom);
