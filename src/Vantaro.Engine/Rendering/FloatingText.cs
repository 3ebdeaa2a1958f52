using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// A text that hangs in the world above its object and always faces the viewer: a race place over
/// a car ("1"), a number plate, a score popping up. Its size is in metres, so it shrinks with
/// distance; an optional plate is drawn behind it.
/// </summary>
public sealed class FloatingText : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>The plate behind the text; null draws the text alone (with an outline).</summary>
    public Color? PlateColor { get; set; }
    /// <summary>Height of the letters in metres.</summary>
    public float WorldHeight { get; set; } = 0.6f;
    /// <summary>Offset from the object's position in world axes (above the roof, say).</summary>
    public Vector3 Offset { get; set; } = new(0f, 1.5f, 0f);
    /// <summary>Beyond this distance in metres the text is not drawn.</summary>
    public float MaxDistance { get; set; } = 150f;
    public bool Bold { get; set; } = true;
    /// <summary>Tallest the letters are drawn, as a share of the screen's height: a car right by the camera keeps a readable label.</summary>
    public float MaxScreenShare { get; set; } = 0.3f;
    /// <summary>Smallest the letters are drawn, in pixels.</summary>
    public const float MinPixels = 6f;

    /// <summary>The letters' drawn height in pixels at a depth in front of a camera of this focal length (in pixels).</summary>
    public float PixelHeight(float depth, float focalPixels, int screenHeight) =>
        Math.Clamp(WorldHeight * focalPixels / Math.Max(depth, 1e-3f), MinPixels, Math.Max(MinPixels, MaxScreenShare * screenHeight));

    public Vector3 WorldPosition => Transform.Position + Offset;
}
