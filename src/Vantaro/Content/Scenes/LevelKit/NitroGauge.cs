using Vantaro.Content.Look;
using Vantaro.Engine.Core;
using Vantaro.Game.Levels.Common;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The nitro gauge of the free-roam, stunt and race HUDs: a bar over the nitro button that follows the driven car's nitro.</summary>
internal static class NitroGauge
{
    public static void Build(Transform root)
    {
        var gauge = Node(root, "NosGauge").Place(BottomRight, -40, BannerInset + 350, 130, 26, pivot: BottomRight);
        var fill = StatBar(gauge.Transform, "NosBar", MenuPalette.Blue);
        fill.Transform.Parent!.GameObject.Stretch();
        Label(gauge.Transform, "Caption", Captions.Nitro, 16, bold: true).GameObject.Stretch();
        var nos = gauge.AddComponent<NosManager>();
        nos.nosfill = fill;
    }
}
