/*
 * Checks how input written between frames appears to game code once a frame runs. The tests write
 * fingers, keys, mouse and wheel through host.Input, call host.Step, and then look at what
 * behaviours, callbacks or scroll views received. Nothing reaches the game until a step, so the
 * order of writes and steps is what each case is really about.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Tests.UI;

/// <summary>What the frame snapshot makes of fingers, wheel and back key that the window writes between frames.</summary>
public class InputSnapshotTests
{
    private sealed class Phases : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Logs one entry per touch per frame, so a frame without touches adds nothing and a phase
        /// reported twice would show up twice.
        /// </summary>
        protected override void Update()
        {
            foreach (var touch in Engine.Input.Input.Touches) Seen.Add(touch.Phase.ToString());
        }
    }

    [Theory]
    // Down and up inside one frame: it still begins, then ends the frame after.
    [InlineData(new[] { "down", "up", "step", "step", "step" }, new[] { "Began", "Ended" })]
    // Held over a frame: the usual began, ended.
    [InlineData(new[] { "down", "step", "up", "step", "step" }, new[] { "Began", "Ended" })]
    // Two quick taps a frame apart are two taps.
    [InlineData(new[] { "down", "up", "step", "step", "down", "up", "step", "step" }, new[] { "Began", "Ended", "Began", "Ended" })]
    // Lifted and put down again within one frame: the finger stays down.
    [InlineData(new[] { "down", "step", "up", "down", "step", "step" }, new[] { "Began", "Stationary", "Stationary" })]
    public void FingersReachTheGameHoweverShortTheirTouch(string[] script, string[] phases)
    {
        using var host = TestHost.Create();
        var probe = new GameObject("probe").AddComponent<Phases>();
        // A frame runs before the script so that the probe is already being updated when the first
        // touch arrives.
        host.Step(0.02f);
        foreach (string step in script)
        {
            switch (step)
            {
                case "down": host.Input.SetFinger(0, new Vector2(10, 10)); break;
                case "up": host.Input.ReleaseFinger(0); break;
                default: host.Step(0.02f); break;
            }
        }
        Assert.Equal(phases, probe.Seen);
    }

    /// <summary>
    /// The handler's return value decides: true means the platform used the key and the game must
    /// not see it, false passes it on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ABackKeyThePlatformTakesIsHiddenFromTheGameForThatFrame(bool taken, bool gameSees)
    {
        using var host = TestHost.Create();
        int asked = 0;
        host.Platform.SystemBackHandler = () => { asked++; return taken; };
        bool seen = false;
        // The flag is sampled as each frame completes and kept once set, so a press visible for
        // just one frame isn't missed.
        host.FrameCompleted += () => seen |= Engine.Input.Input.BackKeyDown;
        host.Input.TapKey(KeyCode.Escape);
        host.Step(0.02f);
        Assert.Equal(1, asked);
        Assert.Equal(gameSees, seen);
        host.Step(0.02f);
        Assert.Equal(1, asked); // asked once per press, not while nothing is pressed
    }

    [Fact]
    public void TheWheelGoesToTheScrollViewUnderThePointerOnly()
    {
        using var host = TestHost.Create();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var view = new GameObject("view");
        view.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The view is 400 by 400 around (300, 360), so it covers x from 100 to 500 and y from 160
        // to 560.
        view.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 360), new Vector2(400, 400), new Vector2(0.5f, 0.5f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new GameObject("content");
        content.Transform.SetParent(view.Transform, worldPositionStays: false);
        var rect = content.AddComponent<RectTransform>();
        // The content hangs from the view's top edge and is 2000 tall in a view of 400, which
        // leaves 1600 units to scroll.
        rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 2000), new Vector2(0.5f, 1f));
        scroll.Content = rect;
        host.Step(0.02f);
        float top = scroll.VerticalNormalizedPosition;

        host.Input.SetMouse(new Vector2(300, 360), left: false);
        host.Input.AddWheel(-2f);
        host.Step(0.02f);
        // Two wheel units down move the content up by 120, which is 60 for each unit.
        Assert.Equal(120f, rect.AnchoredPosition.Y, 2);
        Assert.True(scroll.VerticalNormalizedPosition < top);

        // x = 900 lies outside the view, so the same wheel movement must leave the content where
        // it was.
        host.Input.SetMouse(new Vector2(900, 360), left: false);
        host.Input.AddWheel(-2f);
        host.Step(0.02f);
        Assert.Equal(120f, rect.AnchoredPosition.Y, 2);
    }
}
