using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>Fills a loading screen's bar from empty to full over <see cref="Duration"/> seconds each time it is shown.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;
    public Text? percent;
    public float Duration = 4f;
    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        if (fill is not null) fill.FillAmount = t;
        if (percent is not null) percent.Value = ((int)(t * 100f)) + "%";
    }
}
