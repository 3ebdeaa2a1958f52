using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The free-roam car's script: it picks up coins and fuel cans, and pulls the following camera back
/// and up while a wheel is off the ground (a jump, a tunnel) so the landing stays in view.
/// </summary>
public sealed class JBCarscriptFm : Behaviour
{
    /// <summary>The scene object that carries the following camera.</summary>
    public const string FollowCameraObjectName = "FollowCamera";
    public const float AirDistance = 10f;
    public const float AirHeight = 5f;
    /// <summary>The share of the way the camera moves toward its target each frame.</summary>
    public const float CameraEase = 0.025f;

    public Rigidbody? car;
    public VehicleController? Carcontroler;
    public FollowCamera? Camerascript;
    private CarCameraConfig? _cameraConfig;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public JBCarscriptFm? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref JBCarscriptFm? instance => ref Run.Value.instance;

    protected override void Start()
    {
        instance = this;
        car = GetComponent<Rigidbody>();
        Carcontroler = GetComponent<VehicleController>();
        _cameraConfig = GetComponent<CarCameraConfig>();
        Camerascript = GameObject.Find(FollowCameraObjectName)?.GetComponent<FollowCamera>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Camerascript is null || Carcontroler is null) return;
        bool flying = Carcontroler.AnyWheelOffGround;
        float distance = flying ? AirDistance : _cameraConfig?.Distance ?? Camerascript.Distance;
        float height = flying ? AirHeight : _cameraConfig?.Height ?? Camerascript.Height;
        Camerascript.Distance += (distance - Camerascript.Distance) * CameraEase;
        Camerascript.Height += (height - Camerascript.Height) * CameraEase;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = JBGameManagerFm.instance;
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case "fuel":
                zone.SetActive(false);
                manager?.FuelPickedAnim();
                manager?.fuelpicktAudio?.Play();
                FuelManagerFm.instance?.GivefullFuel();
                break;
            case "coin":
                manager?.coinspicksound?.Play();
                zone.SetActive(false);
                PlayerPrefs.SetInt(GameKeys.TotalCoins, GameKeys.GetInt(GameKeys.TotalCoins) + JBGameManagerFm.CoinPickValue);
                manager?.updategpcash();
                if (zone.GetComponentInParent<coin>() is { isReactivate: false } group)
                {
                    group.isReactivate = true;
                    group.ReActivateCoin();
                }
                break;
            case "start":
                // The course rule: only the timed course modes start a countdown, so in free roam nothing happens.
                if (GameKeys.GetInt(GameKeys.Mode) is 0 or 3) JB_Timer.startcountdown = true;
                break;
            // "respawn" writes to the course manager, which this scene does not hold: it is ignored.
        }
    }

    /// <summary>The car stands still (the fuel-out offer).</summary>
    public void StopCar()
    {
        if (car is null) return;
        car.Velocity = System.Numerics.Vector3.Zero;
    }

    public void Restartdemo() => SceneManager.LoadScene(SceneNames.Mode2);
}
