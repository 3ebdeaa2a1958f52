using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.UI;

namespace Vantaro.Services.SafeArea;

/// <summary>Stretches its panel over the announced safe area by setting the panel's anchors.</summary>
public sealed class SafeAreaContentsUI : Behaviour
{
    private RectTransform? _rectTransform;

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>();
        if (_rectTransform is null) Log.Warning($"SafeAreaContentsUI on '{Name}' has no RectTransform; it cannot fit the safe area.");
        SafeAreaManager.OnSafeAreaChanged += Refresh;
    }

    protected override void OnDestroy() => SafeAreaManager.OnSafeAreaChanged -= Refresh;

    /// <summary>Anchors the panel from (x/W, y/H) to ((x+width)/W, (y+height)/H), so it covers exactly the safe area.</summary>
    public void Refresh(Rect safeArea)
    {
        if (_rectTransform is null || _rectTransform.IsDestroyed) return;
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0) return;
        _rectTransform.AnchorMin = new Vector2(safeArea.X / w, safeArea.Y / h);
        _rectTransform.AnchorMax = new Vector2((safeArea.X + safeArea.Width) / w, (safeArea.Y + safeArea.Height) / h);
    }
}
