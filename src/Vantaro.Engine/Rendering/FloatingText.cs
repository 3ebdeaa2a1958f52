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

    public Vector3 WorldPosition => Transform.Position + Offset;
}
