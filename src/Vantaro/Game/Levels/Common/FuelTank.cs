using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// A level's fuel tank: the gauge's fill is the tank. Driving faster than <see cref="BurnAboveSpeed"/>
/// burns the class's rate a second of game time; standing or crawling costs nothing. At the empty
/// level the class decides what the empty tank does. Each tank class keeps its own
/// <see cref="instance"/> per engine host.
/// </summary>
public abstract class FuelTank<TSelf> : Behaviour where TSelf : FuelTank<TSelf>
{
    public const int BurnAboveSpeed = 11;

    private static readonly HostLocal<TSelf?> Current = new();
    private readonly float _burnPerSecond;
    private readonly float _emptyLevel;

    protected FuelTank(float burnPerSecond, float emptyLevel)
    {
        _burnPerSecond = burnPerSecond;
        _emptyLevel = emptyLevel;
    }

    public Image? Fuel_Image;

    public static ref TSelf? instance => ref Current.Value;

    public float Fill => Fuel_Image?.FillAmount ?? 0f;

    /// <summary>The manager of the level, whose car burns the fuel.</summary>
    protected abstract LevelManager? Manager { get; }

    /// <summary>Every frame the tank is at the empty level; <paramref name="car"/> is the player's car, if there is one.</summary>
    protected abstract void WhileEmpty(VehicleController? car);

    protected override void Awake() => instance = (TSelf)this;

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Fuel_Image is null) return;
        var car = Manager?.GameplayCar?.GetComponent<VehicleController>();
        if (car is not null && (int)car.Speed > BurnAboveSpeed && Fuel_Image.FillAmount > _emptyLevel)
            Fuel_Image.FillAmount -= _burnPerSecond * Time.DeltaTime;
        if (Fuel_Image.FillAmount <= _emptyLevel) WhileEmpty(car);
    }

    public virtual void GivefullFuel()
    {
        if (Fuel_Image is not null) Fuel_Image.FillAmount = 1f;
    }
}
