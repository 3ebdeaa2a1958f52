using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}
