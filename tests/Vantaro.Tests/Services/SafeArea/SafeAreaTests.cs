/*
 * Checks how a screen's safe area is classified, announced and turned into panel anchors. One test
 * calls the classifier directly; the others use Scene, which sets the platform's screen, builds a
 * manager and a stretched panel, and collects the announced rectangles. They then step the host,
 * since the watcher works frame by frame. The simulated device is static state on SafeAreaManager,
 * so tests that depend on it set it before the first step.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using Vantaro.Services.SafeArea;
using Vantaro.Tests.Services.Support;

namespace Vantaro.Tests.Services.SafeArea;

public class SafeAreaTests
{
    [Theory]
    [InlineData(1080, 2340, SimDevice.iPhoneXsMax)] // r = 217
    [InlineData(1080, 1920, SimDevice.None)]        // r = 178, not above 178
        [InlineData(1080, 1927, SimDevice.None)]        // 178.43 rounds to 178
    [InlineData(1080, 1934, SimDevice.iPhoneXsMax)] // 179.07 rounds to 179
    [InlineData(1000, 1785, SimDevice.None)]        // 178.5: ties to even give 178
    [InlineData(1000, 1795, SimDevice.iPhoneXsMax)] // 179.5: ties to even give 180
    [InlineData(2340, 1080, SimDevice.None)]        // landscape is never simulated
    [InlineData(0, 100, SimDevice.None)]
    public void ClassificationByTheSafeAreasProportions(int width, int height, SimDevice expected)
    {
        Assert.Equal(expected, SafeAreaManager.Classify(new Rect(0, 0, width, height)));
    }

    /// <summary>
    /// Platform values are set and the listener attached before the manager exists, so its first
    /// announcement already describes this screen and lands in the list.
    /// </summary>
    private static (SafeAreaContentsUI panel, RectTransform rect, List<Rect> announced) Scene(ServiceHost env, int width, int height, Rect? safeArea = null)
    {
        env.Host.Platform.ScreenWidth = width;
        env.Host.Platform.ScreenHeight = height;
        env.Host.Platform.SafeArea = safeArea;
        var announced = new List<Rect>();
        SafeAreaManager.OnSafeAreaChanged += announced.Add;
        new GameObject("SafeArea").AddComponent<SafeAreaManager>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panelObject = new GameObject("Panel");
        panelObject.Transform.SetParent(canvas.Transform);
        var rect = panelObject.AddComponent<RectTransform>().Stretch();
        var panel = panelObject.AddComponent<SafeAreaContentsUI>();
        return (panel, rect, announced);
    }

    [Fact]
    public void ATallPortraitScreenGetsTheSimulatedNotch()
    {
        using var env = new ServiceHost();
        var (_, rect, announced) = Scene(env, 1080, 2340);
        SafeAreaManager.Sim = SafeAreaManager.Classify(Engine.Platform.Screen.SafeArea);
        env.Host.Step(0.02f);

        var area = Assert.Single(announced);
        // The bottom inset is a fraction of the height: 0.04187192 × 2340 is about 97.98 pixels.
        Assert.Equal(0.04187192f * 2340, area.Y, 3);
        Assert.Equal(1080f, area.Width, 3);
        Assert.Equal(0f, rect.AnchorMin.X, 6);
        Assert.Equal(0.04187192f, rect.AnchorMin.Y, 6);
        Assert.Equal(1f, rect.AnchorMax.X, 6);
        Assert.Equal(0.9458128f, rect.AnchorMax.Y, 6);
    }

    [Fact]
    public void ARegularScreenUsesTheDevicesSafeArea()
    {
        using var env = new ServiceHost();
        var reported = new Rect(0, 96, 1080, 1728);
        var (_, rect, announced) = Scene(env, 1080, 1920, reported);
        SafeAreaManager.Sim = SafeAreaManager.Classify(new Rect(0, 0, 1080, 1920));
        Assert.Equal(SimDevice.None, SafeAreaManager.Sim);
        env.Host.Step(0.02f);

        Assert.Equal([reported], announced);
        // Anchors are the rectangle's edges divided by the screen size: 96 / 1920 = 0.05 and (96 +
        // 1728) / 1920 = 0.95.
        Assert.Equal(new Vector2(0f, 0.05f), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), rect.AnchorMax);
    }

    [Fact]
    public void TheWatcherAnnouncesOnlyChangesAndRotationSwitchesTheSimulatedRectangle()
    {
        using var env = new ServiceHost();
        var (_, rect, announced) = Scene(env, 1080, 2340);
        SafeAreaManager.Sim = SimDevice.iPhoneXsMax;
        env.Host.Step(0.02f);
        env.Host.Step(0.02f);
        Assert.Single(announced);

        // Sim stays set through the rotation, although Classify gives None for this size, so the
        // landscape rectangle applies. Its left inset is 0.04910714 × 2340, about 114.9 pixels.
        env.Host.Platform.ScreenWidth = 2340;
        env.Host.Platform.ScreenHeight = 1080;
        env.Host.Step(0.02f);
        Assert.Equal(2, announced.Count);
        Assert.Equal(0.04910714f * 2340, announced[1].X, 3);
        Assert.Equal(0.04910714f, rect.AnchorMin.X, 6);
        Assert.Equal(0.050724637f, rect.AnchorMin.Y, 6);
        Assert.Equal(0.04910714f + 0.90178573f, rect.AnchorMax.X, 6);
        Assert.Equal(0.050724637f + 0.9492754f, rect.AnchorMax.Y, 6);
        env.Host.Step(0.02f);
        Assert.Equal(2, announced.Count);
    }

    [Fact]
    public void ADestroyedPanelStopsListening()
    {
        using var env = new ServiceHost();
        var (panel, rect, _) = Scene(env, 1280, 720);
        env.Host.Step(0.02f);
        // Only the component is destroyed, so its RectTransform can still be read afterwards.
        GameObject.Destroy(panel);
        env.Host.Step(0.02f);
        var before = (rect.AnchorMin, rect.AnchorMax);
        // A panel still following this area would move its left anchor to 100 / 1280, about 0.078.
        env.Host.Platform.SafeArea = new Rect(100, 0, 1080, 720);
        env.Host.Step(0.02f);
        Assert.Equal(before, (rect.AnchorMin, rect.AnchorMax));
    }
}
