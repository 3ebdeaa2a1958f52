using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// What every level car's script shares: its physics body, the braking once its scene's finish flag is
/// set, stopping the car, and the demo-scene binding. Each scene's script adds its trigger reactions.
/// </summary>
public abstract class LevelCarScript : Behaviour
{
    /// <summary>The rate at which the car sheds its speed each frame after the finish.</summary>
    public const float FinishSpeedLoss = 0.01f;
    /// <summary>A checkpoint's tag once passed, so it counts once.</summary>
    public const string PassedTag = "done";

    public Rigidbody? car;

    /// <summary>The finish flag of this car's scene.</summary>
    protected abstract bool Finished { get; }

    protected override void Start() => car = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (Finished) ApplyBrakes();
    }

    /// <summary>
    /// Full lock and the handbrake, and 1 % of the speed lost every frame. A computer driver at the wheel (the
    /// scripted player) stops driving first: left on, it would hold the throttle against these brakes and back
    /// and fill where the car stands.
    /// </summary>
    public void ApplyBrakes()
    {
        if (GetComponent<ComputerDriver>() is { Enabled: true } driver) driver.Enabled = false;
        var controller = GetComponent<VehicleController>();
        if (controller is not null)
        {
            controller.SteerInput = 1f;
            controller.HandbrakeInput = 1f;
        }
        if (car is not null) car.Velocity += (Vector3.Zero - car.Velocity) * FinishSpeedLoss;
    }

    public void StopCar()
    {
        if (car is not null) car.Velocity = Vector3.Zero;
    }

    /// <summary>For a scene binding: the demo scene, which this game does not have (the engine logs it).</summary>
    public void Restartdemo() => SceneManager.LoadScene(SceneNames.Mode2);

    /// <summary>A respawn point passed: it becomes the manager's respawn point and counts once.</summary>
    protected static void TakeRespawnPoint(TrackLevelManager? manager, GameObject trigger)
    {
        if (manager is null) return;
        manager.lastrespawnpoint = trigger.Transform;
        trigger.Tag = PassedTag;
    }

    /// <summary>A gate passed: the gate hides, the banner shows and the checkpoint sound plays.</summary>
    protected static void PassGate(TrackLevelManager? manager, GameObject trigger)
    {
        trigger.Transform.Parent?.GameObject.SetActive(false);
        manager?.CheckPointPickedAnim();
        manager?.CheckpointAudio?.Play();
    }
}
