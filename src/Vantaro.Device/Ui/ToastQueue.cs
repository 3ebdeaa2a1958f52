using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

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
    private int _shown;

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
    }

    private void ShowNext()
    {
        var (text, seconds) = _pending.Dequeue();
        Current = text;
        History.Add(text);
        Engine.Logging.Log.Info($"Toast: {text}");

        var layer = _overlay.NewLayer("Toast");
        var panel = Box(layer.Transform, "Background", new Color(0.08f, 0.08f, 0.08f, 0.88f), Sprite.Rounded);
        float width = Math.Clamp(text.Length * 30f + 80f, 220f, 1100f);
        float lines = MathF.Ceiling(text.Length * 30f / 1020f);
        float height = 64f + Math.Max(0f, lines - 1f) * 36f;
        panel.GameObject.Place(Bottom, 0f, 110f, width, height);
        Label(panel.Transform, "Text", text, 28f, color: Color.White, outline: false).GameObject.Stretch(24f, 0f, 24f, 0f);
        CurrentView = layer;

        int toast = ++_shown;
        _overlay.After(seconds, () => HideAndShowNext(toast));
    }

    /// <summary>Ends toast number <paramref name="toast"/> if it is still up, then shows the next one waiting.</summary>
    private void HideAndShowNext(int toast)
    {
        if (toast != _shown || Current is null) return;
        if (CurrentView is not null) GameObject.Destroy(CurrentView);
        CurrentView = null;
        Current = null;
        if (_pending.Count > 0) ShowNext();
    }
}
