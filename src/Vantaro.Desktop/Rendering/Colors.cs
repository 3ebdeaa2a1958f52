using System.Numerics;
using EngineColor = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Desktop.Rendering;

/// <summary>Engine colours (floats from 0 to 1) to Raylib's bytes and shader vectors.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));

    public static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>Moves a colour toward white (positive) or black (negative) by a fraction, keeping alpha.</summary>
    public static EngineColor Shade(EngineColor c, float amount) => amount >= 0f
        ? new EngineColor(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A)
        : new EngineColor(c.R * (1f + amount), c.G * (1f + amount), c.B * (1f + amount), c.A);

    /// <summary>Relative brightness, to pick a readable text colour over a background.</summary>
    public static float Luminance(EngineColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
