using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>
/// Fades a whole UI subtree at once: everything under this element is drawn with its alpha
/// multiplied by <see cref="Alpha"/> (nested groups multiply). With <see cref="BlocksRaycasts"/>
/// off the subtree takes no part in pointer hits.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool BlocksRaycasts { get; set; } = true;
}
