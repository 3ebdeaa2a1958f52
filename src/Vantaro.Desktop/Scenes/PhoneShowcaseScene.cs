using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using Vantaro.Sdk.Tools;
using Vantaro.Sdk;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// A tester's scene for the simulated phone: on start it asks the game's ad facade for a rewarded
/// video and the SDK for a toast, so the phone's overlays can be seen (and screenshotted) at once.
/// Its buttons ask again: a video, an interstitial, the banner, a toast.
/// </summary>
public static class PhoneShowcaseScene
{
    public const string Name = "PhoneShowcase";

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 3f, -8f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Label(canvas.Transform, "Title", "模拟手机 Simulated phone", 40f, color: Color.White, bold: true, outline: false)
            .GameObject.Place(Top, 0f, -60f, 900f, 60f);
        string[] labels = ["看视频 Video", "插屏 Interstitial", "横幅 Banner", "提示 Toast"];
        Action[] actions =
        [
            () => GoogleAdMobController.Instance?.ShowRewardedVideoAd(null),
            () => ADTools.I?.DelayOpenPlaqueAD("pause", 0f, null),
            () => ADTools.I?.OpenBanner(),
            () => ToolManager.Instance?.ShowToast("车辆已复活！"),
        ];
        for (int i = 0; i < labels.Length; i++)
            FlatButton(canvas.Transform, "Button" + i, labels[i], Color.FromHex(0x2BB5A8), actions[i]).GameObject.Place(Center, -390f + i * 260f, 0f, 240f, 90f);
        new GameObject("Starter").AddComponent<ShowOnStart>();
    }

    /// <summary>Opens the video and a toast on the first frame, as if the player had tapped both.</summary>
    private sealed class ShowOnStart : Behaviour
    {
        protected override void Start()
        {
            GoogleAdMobController.Instance?.ShowRewardedVideoAd(null);
            ToolManager.Instance?.ShowToast("观看完整视频即可获得奖励");
        }
    }
}
