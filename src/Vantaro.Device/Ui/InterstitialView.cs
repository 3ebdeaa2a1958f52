using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>A full-screen interstitial whose close control appears after a short real-time wait.</summary>
public sealed class InterstitialView
{
    private readonly DeviceOverlay _overlay;
    private readonly float _openedAt;
    private readonly Action _closed;

    public InterstitialView(DeviceOverlay overlay, string position, float closeDelaySeconds, Action closed)
    {
        Position = position;
        CloseDelaySeconds = Math.Max(0f, closeDelaySeconds);
        _overlay = overlay;
        _openedAt = overlay.RealTime;
        _closed = closed;
        Layer = overlay.NewLayer("Interstitial:" + position);

        var card = PhoneLook.AdCard(Layer, "Card", 0f, 900f, 480f, Captions.InterstitialTitle, 52f, 110f, "Body", 32f, 0f);
        Label(card, "AdTag", Captions.SimulatedAd, 22f, color: PhoneLook.Muted, outline: false).GameObject.Place(Bottom, 0f, 30f, 300f, 36f);
        Countdown = Label(Layer.Transform, "Countdown", "", 24f, color: PhoneLook.Muted, outline: false);
        Countdown.GameObject.Place(TopRight, -30f, -24f, 220f, 56f);
        CloseButton = PhoneLook.CloseButton(Layer, Close);

        // The countdown changes once a second; at the end of the wait the close control shows.
        for (int second = 1; second < CloseDelaySeconds; second++) overlay.After(second, Refresh);
        overlay.After(CloseDelaySeconds, () =>
        {
            CanClose = true;
            Refresh();
        });
        CanClose = CloseDelaySeconds <= 0f;
        Refresh();
    }

    public string Position { get; }
    public float CloseDelaySeconds { get; }
    /// <summary>Real seconds since the ad opened.</summary>
    public float ElapsedSeconds => _overlay.RealTime - _openedAt;
    public bool IsClosed { get; private set; }
    public bool CanClose { get; private set; }
    public GameObject Layer { get; }
    public Text Countdown { get; }
    public Button CloseButton { get; }

    /// <summary>Closes the ad, but only once its close control is showing.</summary>
    public void Close()
    {
        if (!CanClose || IsClosed) return;
        Dismiss();
    }

    /// <summary>Takes the ad away whatever its state (the game closed the position).</summary>
    public void Dismiss()
    {
        if (IsClosed) return;
        IsClosed = true;
        GameObject.Destroy(Layer);
        _closed();
    }

    private void Refresh()
    {
        if (IsClosed) return;
        CloseButton.GameObject.SetActive(CanClose);
        Countdown.GameObject.SetActive(!CanClose);
        int left = (int)MathF.Ceiling(CloseDelaySeconds - ElapsedSeconds);
        Countdown.Value = string.Format(CultureInfo.InvariantCulture, Captions.InterstitialCountdown, Math.Max(1, left));
    }
}
