using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The nitro gauge: its fill follows the driven car's nitro (0 to 100). The car comes from the level
/// manager of the current mode; in free roam that is the free-roam manager's car.
/// </summary>
public sealed class NosManager : Behaviour
{
    public Image? nosfill;
    public GameObject? car;
    public VehicleController? scriptvehicle;

    protected override void Start() => TakeCar();

    /// <summary>The manager may place its car after this gauge starts, so the car is looked for until found.</summary>
    private void TakeCar()
    {
        car = GameKeys.GetInt(GameKeys.Mode) switch
        {
            // The racing (5) and stunt (6) managers hand over their cars here once those scenes exist.
            _ => JBGameManagerFm.instance?.GameplayCar,
        };
        scriptvehicle = car?.GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        if (scriptvehicle is null) TakeCar();
        if (scriptvehicle is not null && nosfill is not null) nosfill.FillAmount = scriptvehicle.Nitro / 100f;
    }
}
