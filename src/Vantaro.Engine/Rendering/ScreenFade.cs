using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Rendering;

/// <summary>
/// A colour laid over the whole screen with an opacity: the fade in and out of an intro or a scene
/// change. It is drawn over the 3D view and over every canvas whose sorting order is below
/// <see cref="SortingOrder"/>, so toasts can stay above it. Fades run on real time by default, so
/// they also finish while the game is paused.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    private float _alpha;
    private float _target;
    private float _speed;

    public Color Color { get; set; } = Color.Black;
    public int SortingOrder { get; set; } = 100;
    public bool UseRealTime { get; set; } = true;
    public UiEvent OnFadeComplete { get; } = new();

    /// <summary>Opacity from 0 (clear) to 1 (covered); setting it stops a running fade.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            _target = _alpha;
            _speed = 0f;
        }
    }

    public bool IsFading => _speed > 0f && _alpha != _target;

    /// <summary>Fades from the current opacity to <paramref name="target"/> in <paramref name="seconds"/> (0 = at once).</summary>
    public void FadeTo(float target, float seconds)
    {
        target = Math.Clamp(target, 0f, 1f);
        if (seconds <= 0f || target == _alpha)
        {
            Alpha = target;
            OnFadeComplete.Invoke();
            return;
        }
        _target = target;
        _speed = MathF.Abs(target - _alpha) / seconds;
    }

    public void FadeIn(float seconds) => FadeTo(0f, seconds);
    public void FadeOut(float seconds) => FadeTo(1f, seconds);

    protected override void Update() => Advance(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void Advance(float seconds)
    {
        if (_speed <= 0f) return;
        _alpha = _alpha < _target ? MathF.Min(_target, _alpha + _speed * seconds) : MathF.Max(_target, _alpha - _speed * seconds);
        if (_alpha == _target)
        {
            _speed = 0f;
            OnFadeComplete.Invoke();
        }
    }
}
