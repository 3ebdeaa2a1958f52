using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The fade animation on the follow camera: each time it is enabled (or its object switched off and
/// on) it plays from the start, covering the view through the <see cref="TransitionMask"/> on the same
/// object, holding, then clearing it — a respawn moves the car while the screen is dark.
/// Disabling it stops the animation where it is.
/// </summary>
public sealed class CameraFade : Behaviour
{
    private TransitionMask? _mask;

    public float FadeOutSeconds { get; set; } = 0.4f;
    public float HoldSeconds { get; set; } = 0.8f;
    public float FadeInSeconds { get; set; } = 0.8f;
    /// <summary>Seconds since the animation last started (game time).</summary>
    public float Time { get; private set; }
    public bool IsPlaying => IsActiveAndEnabled && Time < FadeOutSeconds + HoldSeconds + FadeInSeconds;

    protected override void Awake() => _mask = GetComponent<TransitionMask>() ?? GameObject.AddComponent<TransitionMask>();

    protected override void OnEnable()
    {
        Time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        Time += Timing.Time.DeltaTime;
        Apply();
    }

    /// <summary>The cover at a time into the animation: rises, holds at full, falls back to clear.</summary>
    public float ValueAt(float t)
    {
        if (t < FadeOutSeconds) return t / FadeOutSeconds;
        t -= FadeOutSeconds;
        if (t < HoldSeconds) return 1f;
        t -= HoldSeconds;
        return t < FadeInSeconds ? 1f - t / FadeInSeconds : 0f;
    }

    private void Apply()
    {
        if (_mask is not null) _mask.Value = ValueAt(Time);
    }
}
