using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Ui;

/// <summary>
/// The system toast: short messages shown one after another at the bottom centre of the screen,
/// each for about two seconds (three and a half for a long toast), on real time.
/// </summary>
public sealed class ToastQueue
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly DeviceOverlay _overlay;
    private readonly Queue<(string Text, float Seconds)> _pending = new();
    private bool _ticking;
    private float _shownFor;
    private float _showSeconds;

    public ToastQueue(DeviceOverlay overlay) => _overlay = overlay;

    /// <summary>The text on screen now, or null.</summary>
    public string? Current { get; private set; }
    public int PendingCount => _pending.Count;
    public GameObject? CurrentView { get; private set; }
    /// <summary>Every toast shown so far, in order (the desktop's log and tests read it).</summary>
    public List<string> History { get; } = new();

    public void Show(string text, bool longDuration = false)
    {
        _pending.Enqueue((text ?? "", longDuration ? LongSeconds : ShortSeconds));
        if (Current is null) ShowNext();
        if (!_ticking)
        {
            _ticking = true;
            _overlay.Driver.Add(Tick);
        }
    }

    private bool Tick(float dt)
    {
        if (Current is not null)
        {
            _shownFor += dt;
            if (_shownFor >= _showSeconds) Hide();
        }
        if (Current is null && _pending.Count > 0) ShowNext();
        _ticking = Current is not null || _pending.Count > 0;
        return _ticking;
    }

    private void ShowNext()
    {
        var (text, seconds) = _pending.Dequeue();
        Current = text;
        _shownFor = 0f;
        _showSeconds = seconds;
        History.Add(text);
        Engine.Logging.Log.Info($"Toast: {text}");

        var layer = _overlay.NewLayer("Toast");
        var panel = UiFactory.Panel(layer, "Background", new Color(0.08f, 0.08f, 0.08f, 0.88f), Sprite.Rounded);
        panel.RaycastTarget = false;
        float width = Math.Clamp(text.Length * 30f + 80f, 220f, 1100f);
        float lines = MathF.Ceiling(text.Length * 30f / 1020f);
        float height = 64f + Math.Max(0f, lines - 1f) * 36f;
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(width, height));
        UiFactory.Label(panel.GameObject, "Text", text, 28f, Color.White).RectTransform.Stretch(24f, 0f, 24f, 0f);
        CurrentView = layer;
    }

    private void Hide()
    {
        if (CurrentView is not null) GameObject.Destroy(CurrentView);
        CurrentView = null;
        Current = null;
    }
}
