using System.Globalization;
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Ui;

/// <summary>
/// A full-screen rewarded video: a countdown and a progress bar on real time, and a close control
/// that is always there. Watching to the end finishes with success; closing before the end
/// finishes with failure. Either way the overlay goes away and <c>finished</c> is called once.
/// </summary>
public sealed class RewardedVideoView
{
    private readonly Action<bool> _finished;

    public RewardedVideoView(DeviceOverlay overlay, string position, float lengthSeconds, Action<bool> finished)
    {
        Position = position;
        LengthSeconds = Math.Max(0.1f, lengthSeconds);
        _finished = finished;
        Layer = overlay.NewLayer("RewardedVideo:" + position);

        UiFactory.Panel(Layer, "Scrim", UiFactory.Scrim).RectTransform.Stretch();
        var screen = UiFactory.Panel(Layer, "Screen", UiFactory.Card, Sprite.Rounded);
        screen.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(820f, 420f));
        UiFactory.Label(screen.GameObject, "Title", Captions.RewardedTitle, 56f, Color.White).RectTransform
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(760f, 80f));
        UiFactory.Label(screen.GameObject, "Brand", Captions.InterstitialBody, 30f, UiFactory.Accent).RectTransform
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(760f, 50f));
        Countdown = UiFactory.Label(screen.GameObject, "Countdown", "", 34f, Color.White);
        Countdown.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(760f, 50f));

        UiFactory.Label(Layer, "AdTag", Captions.SimulatedAd, 22f, UiFactory.Muted, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(200f, 40f));
        // Under the close button it says what closing costs, and stays clear of the toasts at the bottom.
        UiFactory.Label(Layer, "Hint", Captions.RewardedEarlyCloseHint, 22f, UiFactory.Muted, TextAnchor.MiddleRight).RectTransform
            .Place(new Vector2(1f, 1f), new Vector2(-30f, -92f), new Vector2(420f, 36f));
        Progress = UiFactory.ProgressBar(Layer, "Progress", new Vector2(0f, 70f), new Vector2(900f, 20f));
        CloseButton = UiFactory.CloseButton(Layer, Close);

        Refresh();
        overlay.Driver.Add(Tick);
    }

    public string Position { get; }
    public float LengthSeconds { get; }
    public float ElapsedSeconds { get; private set; }
    public bool IsFinished { get; private set; }
    public GameObject Layer { get; }
    public Text Countdown { get; }
    public Image Progress { get; }
    public Button CloseButton { get; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, LengthSeconds - ElapsedSeconds) - 1e-4f);

    /// <summary>The player's close control: before the end this forfeits the reward.</summary>
    public void Close() => Finish(ElapsedSeconds >= LengthSeconds);

    private bool Tick(float dt)
    {
        if (IsFinished) return false;
        ElapsedSeconds += dt;
        Refresh();
        if (ElapsedSeconds >= LengthSeconds) Finish(true);
        return !IsFinished;
    }

    private void Refresh()
    {
        Progress.FillAmount = ElapsedSeconds / LengthSeconds;
        Countdown.Value = ElapsedSeconds >= LengthSeconds
            ? Captions.RewardedDone
            : string.Format(CultureInfo.InvariantCulture, Captions.RewardedCountdown, SecondsLeft);
    }

    private void Finish(bool success)
    {
        if (IsFinished) return;
        IsFinished = true;
        GameObject.Destroy(Layer);
        _finished(success);
    }
}
