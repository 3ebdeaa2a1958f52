using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// Sits on a level's HUD and shows the respawn key's hint while the player's car is stuck: it has not moved
/// 1 m in 4 s with the throttle held (see <see cref="StuckWatch"/>). The hint goes as soon as the car moves
/// or the throttle is let go; it never shows while the player cannot drive (the countdown, a respawn).
/// </summary>
public sealed class StuckHint : Behaviour
{
    public Func<VehicleController?>? Car;
    public GameObject? Hint;
    public Text? Label;
    /// <summary>The hint's words, asked for each time it shows (the key may have been rebound).</summary>
    public Func<string>? Caption;

    private readonly StuckWatch _watch = new();

    public bool Showing => Hint is { ActiveSelf: true };

    protected override void OnEnable() => Show(false);

    protected override void Update()
    {
        var car = Car?.Invoke();
        if (car is null || !car.CanControl || !car.PlayerControlled)
        {
            _watch.Reset();
            Show(false);
            return;
        }
        Show(_watch.Watch(car.Transform.Position, StuckWatch.Held(car), Time.DeltaTime));
    }

    private void Show(bool show)
    {
        if (Hint is null || Hint.ActiveSelf == show) return;
        if (show && Label is not null && Caption is not null) Label.Value = Caption();
        Hint.SetActive(show);
    }
}
