/*
 * Drives the promotion carousel with a seeded random source and a time scale of zero, checking
 * when it switches and which button it picks.
 */
using Vantaro.Ads;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.TestSupport;

namespace Vantaro.Tests.Ads;

public class PromotionAdCallingTests
{
    [Fact]
    public void ItSwitchesToARandomButtonEveryTwoRealSecondsEvenWhileTheGameIsFrozen()
    {
        using var t = new SdkTestHost(runtime: new RecordingNativeRuntime(withToastClass: true));
        var buttons = Enumerable.Range(0, 4).Select(i => new GameObject($"Promo{i}")).ToArray();
        // Start with exactly one visible button, which the Single lookup in the loop relies on.
        foreach (var b in buttons.Skip(1)) b.SetActive(false);
        var carousel = new GameObject("Promotion").AddComponent<PromotionAdCalling>();
        carousel.PromotionlButtons = buttons;
        carousel.Picker = new Random(7);
        Time.TimeScale = 0f;

        // Quarter-second frames keep the clock exact, so the two-second edge falls on a frame.
        const float frame = 0.25f;
        t.Host.Step(frame); // the carousel starts here
        var shown = new List<int>();
        for (int switchNo = 0; switchNo < 6; switchNo++)
        {
            int before = carousel.temp1;
            var visible = buttons.Single(b => b.ActiveSelf);
            // Seven frames of 0.25 make 1.75 seconds; the single step after the checks reaches
            // 2.0.
            t.Host.RunFor(1.75f, frame);
            Assert.Equal(before, carousel.temp1); // nothing moves before the two seconds are up
            Assert.True(visible.ActiveSelf);
            t.Host.Step(frame);
            Assert.Single(buttons, b => b.ActiveSelf);
            Assert.True(buttons[carousel.temp1].ActiveSelf);
            shown.Add(carousel.temp1);
        }
        // The same seed replays the same picks, one Next(4) per switch. A pick may repeat the
        // current button, so the test compares the sequence rather than demanding a change.
        var expected = new Random(7);
        Assert.Equal(shown, Enumerable.Range(0, 6).Select(_ => expected.Next(4)));
    }
}
