using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Proving.Tracks;

namespace Vantaro.Desktop.Scenes;

/// <summary>Taps the level's "go" when the instructions show and puts the computer driver on the player's car once the HUD is up.</summary>
public sealed class AutoPlayDirector : Behaviour
{
    /// <summary>The instruction panel's button that starts the level.</summary>
    public const string GoButton = "GoButton";

    public IReadOnlyList<Vector3> Route { get; set; } = [];

    protected override void Update()
    {
        if (FindObjectOfType<LevelManager>() is not { } manager) return;
        if (manager.instructionPanel is { ActiveSelf: true } panel)
            panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == GoButton)?.Click();
        if (manager is { GameplayCar: { } car, Gamepaly_panel.ActiveInHierarchy: true } && car.GetComponent<ComputerDriver>() is null)
        {
            AutoPilot.TakeTheWheel(car, Route);
            Enabled = false;
        }
    }
}
