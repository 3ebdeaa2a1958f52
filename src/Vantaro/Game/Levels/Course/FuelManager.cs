using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// The course fuel tank (mode 3): driving above speed 11 burns 0.015 a second; an empty tank opens
/// the fuel-out offer until the level is completed or failed. Runs after every other per-frame
/// step, so a refill granted this frame is seen first.
/// </summary>
[ExecutionOrder(100)]
public sealed class FuelManager() : FuelTank<FuelManager>(BurnPerSecond, Empty)
{
    public const float BurnPerSecond = 0.015f;
    public const float Empty = 0.01f;

    protected override LevelManager? Manager => JBGameManager.instance;

    protected override void WhileEmpty(VehicleController? car)
    {
        if (!JBGameManager.lvlcomplete && !JBGameManager.lvlfail) JBGameManager.instance?.Gameplay_Buttons("fuelbtn");
    }
}
