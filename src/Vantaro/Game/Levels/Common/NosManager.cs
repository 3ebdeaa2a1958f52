using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.Levels.Stunt;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The nitro gauge: its fill follows the driven car's nitro (0 to 100). The car comes from the level
/// manager of the current mode: the racing or stunt manager's car in those modes, otherwise the
/// free-roam manager's car.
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
            5 => GameManagerRacing.instance?.GameplayCar,
            6 => GameManagerStunt.instance?.GameplayCar,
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
