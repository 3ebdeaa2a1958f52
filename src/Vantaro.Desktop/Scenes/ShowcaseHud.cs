using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Desktop.Scenes;

/// <summary>Keeps the showcase HUD moving: the speed read-out and the gauges follow a made-up drive.</summary>
public sealed class ShowcaseHud : Behaviour
{
    public Text? SpeedText { get; set; }
    public Image? Nitro { get; set; }
    public Image? Fuel { get; set; }

    protected override void Update()
    {
        float t = Time.GameTime;
        int speed = 96 + (int)(40f * MathF.Sin(t * 0.7f));
        if (SpeedText is not null) SpeedText.Value = $"速度 {speed} 公里/小时";
        if (Nitro is not null) Nitro.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        if (Fuel is not null) Fuel.FillAmount = Math.Clamp(0.8f - t * 0.01f, 0.1f, 1f);
    }
}
