using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The free-roam fuel tank: driving above 11 km/h burns 0.005 of a tank per second of game time (a
/// full tank lasts 200 s). An empty tank opens the fuel-out offer once, until the next refill. Runs
/// after the frame's other steps, so a refill granted this frame is seen before the empty test.
/// </summary>
[ExecutionOrder(100)]
public sealed class FuelManagerFm() : FuelTank<FuelManagerFm>(BurnPerSecond, EmptyLevel)
{
    public const float BurnPerSecond = 0.005f;
    public const float EmptyLevel = 0.01f;

    /// <summary>The empty tank has been reported; cleared by the next refill.</summary>
    public bool issessionend;

    protected override LevelManager? Manager => JBGameManagerFm.instance;

    protected override void WhileEmpty(VehicleController? car)
    {
        if (car is null || issessionend) return;
        issessionend = true;
        JBGameManagerFm.instance?.Gameplay_Buttons("fuelbtn");
    }

    public override void GivefullFuel()
    {
        base.GivefullFuel();
        issessionend = false;
    }
}
