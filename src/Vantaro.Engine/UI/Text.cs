using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.UI;

/// <summary>A line or block of text in its rectangle; wraps at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    /// <summary>What the player reads: <see cref="Value"/> in the host's language.</summary>
    public string Shown => GameObject.Host.Ui.Captions.Show(Value);
    public float FontSize { get; set; } = 28f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    /// <summary>A dark outline keeps text readable over busy scenery.</summary>
    public Color? Outline { get; set; }
    public bool Wrap { get; set; } = true;
}
