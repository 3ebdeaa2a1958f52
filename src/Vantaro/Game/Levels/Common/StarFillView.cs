using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Levels.Common;

/// <summary>Draws the rating panel's star fill (0.2 per star) as lit star pictures.</summary>
public sealed class StarFillView : Behaviour
{
    public GameObject?[] Stars = [];
    private Image? _fill;

    protected override void Awake() => _fill = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_fill is null) return;
        for (int i = 0; i < Stars.Length; i++)
            Stars[i]?.SetActive(_fill.FillAmount >= (i + 1) * 0.2f - 0.001f);
    }
}
