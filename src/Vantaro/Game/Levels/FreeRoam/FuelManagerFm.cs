using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The free-roam fuel tank: the gauge's fill is the tank. Driving above 11 km/h burns 0.005 of a
/// tank per second of game time (a full tank lasts 200 s); standing or crawling costs nothing. An
/// empty tank opens the fuel-out offer once, until the next refill. Runs after the frame's other
/// steps, so a refill granted this frame is seen before the empty test.
/// </summary>
[ExecutionOrder(100)]
public sealed class FuelManagerFm : Behaviour
{
    public const float BurnPerSecond = 0.005f;
    public const int BurnAboveSpeed = 11;
    public const float EmptyLevel = 0.01f;

    public Image? Fuel_Image;
    /// <summary>The empty tank has been reported; cleared by the next refill.</summary>
    public bool issessionend;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public FuelManagerFm? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref FuelManagerFm? instance => ref Run.Value.instance;

    public float Fill => Fuel_Image?.FillAmount ?? 0f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var manager = JBGameManagerFm.instance;
        if (Fuel_Image is null || manager?.GameplayCar?.GetComponent<VehicleController>() is not { } controller) return;
        if ((int)controller.Speed > BurnAboveSpeed && Fuel_Image.FillAmount > EmptyLevel)
            Fuel_Image.FillAmount -= BurnPerSecond * Time.DeltaTime;
        if (Fuel_Image.FillAmount <= EmptyLevel && !issessionend)
        {
            issessionend = true;
            manager.Gameplay_Buttons("fuelbtn");
        }
    }

    public void GivefullFuel()
    {
        if (Fuel_Image is not null) Fuel_Image.FillAmount = 1f;
        issessionend = false;
    }
}
