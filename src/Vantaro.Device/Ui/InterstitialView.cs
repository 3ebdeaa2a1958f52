using System.Globalization;
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Ui;

/// <summary>A full-screen interstitial whose close control appears after a short real-time wait.</summary>
public sealed class InterstitialView
{
    private readonly Action _closed;

    public InterstitialView(DeviceOverlay overlay, string position, float closeDelaySeconds, Action closed)
    {
        Position = position;
        CloseDelaySeconds = Math.Max(0f, closeDelaySeconds);
        _closed = closed;
        Layer = overlay.NewLayer("Interstitial:" + position);

        UiFactory.Panel(Layer, "Scrim", UiFactory.Scrim).RectTransform.Stretch();
        var card = UiFactory.Panel(Layer, "Card", UiFactory.Card, Sprite.Rounded);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 480f));
        UiFactory.Label(card.GameObject, "Title", Captions.InterstitialTitle, 52f, Color.White).RectTransform
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(840f, 80f));
        UiFactory.Label(card.GameObject, "Body", Captions.InterstitialBody, 32f, UiFactory.Accent).RectTransform
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(840f, 60f));
        UiFactory.Label(card.GameObject, "AdTag", Captions.SimulatedAd, 22f, UiFactory.Muted).RectTransform
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 36f));
        Countdown = UiFactory.Label(Layer, "Countdown", "", 24f, UiFactory.Muted);
        Countdown.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(220f, 56f));
        CloseButton = UiFactory.CloseButton(Layer, Close);

        Refresh();
        overlay.Driver.Add(Tick);
    }

    public string Position { get; }
    public float CloseDelaySeconds { get; }
    public float ElapsedSeconds { get; private set; }
    public bool IsClosed { get; private set; }
    public bool CanClose => ElapsedSeconds >= CloseDelaySeconds;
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

    private bool Tick(float dt)
    {
        if (IsClosed) return false;
        ElapsedSeconds += dt;
        Refresh();
        return true;
    }

    private void Refresh()
    {
        CloseButton.GameObject.SetActive(CanClose);
        Countdown.GameObject.SetActive(!CanClose);
        int left = (int)MathF.Ceiling(CloseDelaySeconds - ElapsedSeconds);
        Countdown.Value = string.Format(CultureInfo.InvariantCulture, Captions.InterstitialCountdown, Math.Max(1, left));
    }
}
