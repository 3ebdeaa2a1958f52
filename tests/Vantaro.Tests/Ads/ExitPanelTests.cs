/*
 * Checks that the exit panel starts hidden, freezes game time while shown, and either resumes the
 * game or leaves the app. Each test makes its own host, builds the panel with ExitPanel.Create and
 * steps frames by hand. Buttons are pressed through simulated touches instead of direct handler
 * calls, so hit testing and visibility are covered as well.
 */
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Ads;

public class ExitPanelTests
{
    /// <summary>Counts game-time seconds through a repeating delayed call, so a frozen game shows as no ticks.</summary>
    private sealed class GameTicker : Behaviour
    {
        public int Ticks;
        protected override void Start() => InvokeRepeating(() => Ticks++, 0.5f, 0.5f);
    }

    /// <summary>
    /// Finds the button's centre in canvas units and converts it to screen units, which the touch
    /// input expects. Press and release each get a frame of their own, so the input system sees
    /// both states and the click has been handled when this returns.
    /// </summary>
    internal static void Tap(EngineHost host, Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var at = canvas.CanvasToScreen(rect.CanvasRect.Center);
        host.Input.SetFinger(0, at);
        host.Step(1f / 60f);
        host.Input.ReleaseFinger(0);
        host.Step(1f / 60f);
    }

    [Fact]
    public void IsBuiltHiddenWithChineseCaptionsAboveTheGame()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var panel = ExitPanel.Create();
        t.Frame();

        Assert.False(panel.IsShown);
        Assert.NotNull(panel.canvas);
        Assert.True(panel.canvas!.SortingOrder > 0);
        var captions = panel.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(x => x.Value).ToList();
        Assert.Contains(ExitPanel.MessageCaption, captions);
        Assert.Equal(ExitPanel.QuitCaption, panel.btnQuit!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal(ExitPanel.ContinueCaption, panel.btnContinue!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void ShowFreezesTheGameAndContinueResumesIt()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var ticker = new GameObject("Ticker").AddComponent<GameTicker>();
        var panel = ExitPanel.Create();
        t.Host.RunFor(1.0f);
        int before = ticker.Ticks;
        // Guards the later comparison: a ticker that had never run would also look frozen.
        Assert.True(before >= 1);

        panel.Show();
        // Unfrozen, three seconds at one tick per half second would add about six ticks.
        t.Host.RunFor(3.0f);
        Assert.True(panel.IsShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, ticker.Ticks);

        Tap(t.Host, panel.btnContinue!);
        Assert.False(panel.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        t.Host.RunFor(1.0f);
        Assert.True(ticker.Ticks >= before + 1);
        Assert.False(t.Host.HasQuit);
    }

    [Fact]
    public void QuitLeavesTheApp()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var panel = ExitPanel.Create();
        panel.Show();
        t.Frame();

        Tap(t.Host, panel.btnQuit!);

        // Quitting must do both: one native exit call without arguments, and the engine's own
        // quit.
        Assert.Single(t.Runtime.BridgeCalls, c => c.Method == "applicationExit" && c.Args.Length == 0);
        Assert.True(t.Host.HasQuit);
        Assert.True(t.Host.Platform.QuitRequested);
    }

    [Fact]
    public void HiddenButtonsTakeNoTaps()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var panel = ExitPanel.Create();
        t.Frame();

        // The tap lands where the hidden quit button lies, so only its hidden state can keep the
        // app running.
        Tap(t.Host, panel.btnQuit!);

        Assert.False(t.Host.HasQuit);
        Assert.False(panel.IsShown);
        Assert.DoesNotContain(t.Runtime.BridgeCalls, c => c.Method == "applicationExit");
    }
}
