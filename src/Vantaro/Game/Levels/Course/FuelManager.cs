using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// The course fuel tank (mode 3): the gauge's fill is the tank. Driving above speed 11 burns 0.015
/// a second; an empty tank opens the fuel-out offer until the level is completed or failed. Runs
/// after every other per-frame step, so a refill granted this frame is seen first.
/// </summary>
[ExecutionOrder(100)]
public sealed class FuelManager : Behaviour
{
    public const float BurnPerSecond = 0.015f;
    public const int BurnAboveSpeed = 11;
    public const float Empty = 0.01f;

    public Image? Fuel_Image;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public FuelManager? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref FuelManager? instance => ref Run.Value.instance;

    protected override void Awake() => instance = this;

    public float Fill => Fuel_Image?.FillAmount ?? 0f;

    protected override void Update()
    {
        if (Fuel_Image is null) return;
        var manager = JBGameManager.instance;
        var controller = manager?.GameplayCar?.GetComponent<VehicleController>();
        if (controller is not null && (int)controller.Speed > BurnAboveSpeed && Fuel_Image.FillAmount > Empty)
            Fuel_Image.FillAmount -= BurnPerSecond * Time.DeltaTime;
        if (Fuel_Image.FillAmount <= Empty && !JBGameManager.lvlcomplete && !JBGameManager.lvlfail)
            manager?.Gameplay_Buttons("fuelbtn");
    }

    public void GivefullFuel()
    {
        if (Fuel_Image is not null) Fuel_Image.FillAmount = 1f;
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
