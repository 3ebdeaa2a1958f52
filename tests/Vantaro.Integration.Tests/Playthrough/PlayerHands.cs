using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Integration.Tests.Playthrough;

/// <summary>
/// What the scripted player does with a finger: taps the button of a given name where it is drawn on
/// the screen, closes the interstitials that get in the way, and watches or abandons rewarded videos
/// on the phone's own video screen.
/// </summary>
public sealed class PlayerHands(GameLaunch game)
{
    private const int Finger = 0;
    private const float InterstitialWait = 6f;

    public int InterstitialsSeen { get; private set; }
    public int VideosWatched { get; private set; }
    public int VideosAbandoned { get; private set; }

    /// <summary>The shown button named <paramref name="name"/> under <paramref name="root"/>; exactly one must be shown.</summary>
    public static Button Find(GameObject root, string name)
    {
        var shown = root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy).ToList();
        Assert.True(shown.Count == 1, $"'{name}' under '{root.Name}': {shown.Count} shown buttons.");
        return shown[0];
    }

    /// <summary>Taps the shown button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public void Tap(GameObject? root, string name)
    {
        Assert.NotNull(root);
        Tap(Find(root, name));
    }

    /// <summary>A finger down and up on the middle of the button; the button must be what the screen has there.</summary>
    public void Tap(Button button)
    {
        CloseInterstitials();
        var rect = button.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var at = canvas.CanvasToScreen(rect.CanvasRect.Center);
        var hit = game.Host.Ui.Raycast(at, out _);
        var under = hit?.GameObject.GetComponentInParent<Button>();
        Assert.True(under == button,
            $"A tap on '{button.GameObject.Name}' lands on '{hit?.GameObject.Name ?? "nothing"}' (button '{under?.GameObject.Name ?? "none"}').");
        int clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        game.Host.Input.SetFinger(Finger, at);
        game.Step();
        game.Host.Input.ReleaseFinger(Finger);
        game.Step();
        button.OnClick.RemoveListener(Count);
        Assert.True(clicks == 1, $"'{button.GameObject.Name}' did not take the tap.");
    }

    /// <summary>A finger down and up at <paramref name="across"/> (0 left, 1 right) of the middle line of <paramref name="rect"/>: a slider's track, say.</summary>
    public void Press(RectTransform rect, float across)
    {
        CloseInterstitials();
        var box = rect.CanvasRect;
        var at = rect.Canvas!.CanvasToScreen(new System.Numerics.Vector2(box.X + box.Width * across, box.Center.Y));
        game.Host.Input.SetFinger(Finger, at);
        game.Step();
        game.Host.Input.ReleaseFinger(Finger);
        game.Step();
    }

    /// <summary>Closes a shown interstitial with its close control, as soon as that control shows.</summary>
    public void CloseInterstitials()
    {
        while (game.Device.Ads.CurrentInterstitial is { } ad)
        {
            Assert.True(game.RunUntil(() => ad.CanClose, InterstitialWait), "The interstitial never offered its close control.");
            InterstitialsSeen++;
            var close = ad.CloseButton;
            var at = game.Device.Overlay.Canvas.CanvasToScreen(close.GetComponent<RectTransform>()!.CanvasRect.Center);
            game.Host.Input.SetFinger(Finger, at);
            game.Step();
            game.Host.Input.ReleaseFinger(Finger);
            game.Step();
            Assert.True(ad.IsClosed, "The interstitial's close control did not close it.");
        }
    }

    /// <summary>Waits out an interstitial that is due (the scheduler opens them a moment after the request) and closes it.</summary>
    public void LetInterstitialShow(float seconds = 0.5f)
    {
        game.RunUntil(() => game.Device.Ads.CurrentInterstitial is not null, seconds);
        CloseInterstitials();
    }

    /// <summary>
    /// The rewarded video the last tap asked for: the game freezes behind it, then the player sits it
    /// out to the end or closes it early; either way the game runs again afterwards.
    /// </summary>
    public void Video(bool watch)
    {
        Assert.True(game.RunUntil(() => game.Device.Ads.CurrentVideo is not null, 1f), "No video opened.\n" + game.Tail());
        var video = game.Device.Ads.CurrentVideo!;
        Assert.Equal(0f, Time.TimeScale);
        if (watch)
        {
            Assert.True(game.RunUntil(() => video.IsFinished, video.LengthSeconds + 1f));
            VideosWatched++;
        }
        else
        {
            var at = game.Device.Overlay.Canvas.CanvasToScreen(video.CloseButton.GetComponent<RectTransform>()!.CanvasRect.Center);
            game.Host.Input.SetFinger(Finger, at);
            game.Step();
            game.Host.Input.ReleaseFinger(Finger);
            game.Step();
            Assert.True(video.IsFinished, "The video's close control did not close it.");
            VideosAbandoned++;
        }
        // The result reaches the game as a native callback on a later frame.
        game.Run(0.3f);
    }

    /// <summary>Gives the phone time to load its next video (it loads one after another is shown).</summary>
    public void WaitForNextVideo() => game.Run(4f);
}
