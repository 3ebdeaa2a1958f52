using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>
/// A full-screen rewarded video: a countdown and a progress bar on real time, and a close control
/// that is always there. Watching to the end finishes with success; closing before the end
/// finishes with failure. Either way the overlay goes away and <c>finished</c> is called once.
/// </summary>
public sealed class RewardedVideoView
{
    private readonly DeviceOverlay _overlay;
    private readonly float _openedAt;
    private readonly Action<bool> _finished;

    public RewardedVideoView(DeviceOverlay overlay, string position, float lengthSeconds, Action<bool> finished)
    {
        Position = position;
        LengthSeconds = Math.Max(0.1f, lengthSeconds);
        _overlay = overlay;
        _openedAt = overlay.RealTime;
        _finished = finished;
        Layer = overlay.NewLayer("RewardedVideo:" + position);

        var screen = PhoneLook.AdCard(Layer, "Screen", 40f, 820f, 420f, Captions.RewardedTitle, 56f, 90f, "Brand", 30f, 10f);
        Countdown = Label(screen, "Countdown", "", 34f, color: Color.White, outline: false);
        Countdown.GameObject.Place(Center, 0f, -80f, 760f, 50f);

        Label(Layer.Transform, "AdTag", Captions.SimulatedAd, 22f, TextAnchor.MiddleLeft, PhoneLook.Muted, outline: false)
            .GameObject.Place(TopLeft, 30f, -24f, 200f, 40f);
        // Under the close button it says what closing costs, and stays clear of the toasts at the bottom.
        Label(Layer.Transform, "Hint", Captions.RewardedEarlyCloseHint, 22f, TextAnchor.MiddleRight, PhoneLook.Muted, outline: false)
            .GameObject.Place(TopRight, -30f, -92f, 420f, 36f);
        Progress = StatBar(Layer.Transform, "Progress", PhoneLook.Accent, PhoneLook.Track, inset: 0f, sprite: Sprite.Rounded);
        Progress.Transform.Parent!.GameObject.Place(Bottom, 0f, 70f, 900f, 20f);
        CloseButton = PhoneLook.CloseButton(Layer, Close);

        Refresh();
        overlay.EveryFrame(Refresh);
        overlay.After(LengthSeconds, () => Finish(true));
    }

    public string Position { get; }
    public float LengthSeconds { get; }
    /// <summary>Real seconds since the video opened, up to its length.</summary>
    public float ElapsedSeconds => Math.Min(LengthSeconds, _overlay.RealTime - _openedAt);
    public bool IsFinished { get; private set; }
    public GameObject Layer { get; }
    public Text Countdown { get; }
    public Image Progress { get; }
    public Button CloseButton { get; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, LengthSeconds - ElapsedSeconds) - 1e-4f);

    /// <summary>The player's close control: the video is still playing (at its end it finishes itself), so this forfeits the reward.</summary>
    public void Close() => Finish(false);

    /// <summary>Shows the time watched; answers whether the video is still playing.</summary>
    private bool Refresh()
    {
        if (IsFinished) return false;
        Progress.FillAmount = ElapsedSeconds / LengthSeconds;
        Countdown.Value = ElapsedSeconds >= LengthSeconds
            ? Captions.RewardedDone
            : string.Format(CultureInfo.InvariantCulture, Captions.RewardedCountdown, SecondsLeft);
        return true;
    }

    private void Finish(bool success)
    {
        if (IsFinished) return;
        IsFinished = true;
        GameObject.Destroy(Layer);
        _finished(success);
    }
}
