using Vantaro.Engine.Hosting;
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// The course car's script: reports checkpoints, the start line and fuel cans to the manager, shows
/// the boost effect inside boost zones, and brakes the car once it has crossed the finish.
/// </summary>
public sealed class JBCarscript : Behaviour
{
    /// <summary>The rate at which the car sheds its speed each frame after the finish.</summary>
    public const float FinishSpeedLoss = 0.01f;
    /// <summary>A checkpoint's tag once passed, so it counts once.</summary>
    public const string PassedTag = "done";

    public GameObject? Boospts;
    public Rigidbody? car;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public JBCarscript? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref JBCarscript? instance => ref Run.Value.instance;

    protected override void Start()
    {
        car = GetComponent<Rigidbody>();
        instance = this;
    }

    protected override void Update()
    {
        if (JBlevelcomplete.finsihedtriggered) ApplyBrakes();
    }

    /// <summary>Full lock and the handbrake, and 1 % of the speed lost every frame.</summary>
    public void ApplyBrakes()
    {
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

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = JBGameManager.instance;
        switch (other.GameObject.Tag)
        {
            case "respawn":
                if (manager is null) return;
                manager.lastrespawnpoint = other.Transform;
                other.GameObject.Tag = PassedTag;
                manager.CheckPointPickedAnim();
                manager.CheckpointAudio?.Play();
                break;
            case "start":
                if (GameKeys.GetInt(GameKeys.Mode) is 0 or 3) JB_Timer.startcountdown = true;
                break;
            case "fuel":
                other.GameObject.SetActive(false);
                manager?.FuelPickedAnim();
                manager?.fuelpicktAudio?.Play();
                FuelManager.instance?.GivefullFuel();
                break;
            case "jumpin":
                Boospts?.SetActive(true);
                break;
            case "jumpout":
                Boospts?.SetActive(false);
                break;
        }
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
