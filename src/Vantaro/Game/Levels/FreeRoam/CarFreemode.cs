using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// The free-roam car's boost zones. Inside a zero-gravity tunnel ("gol") the scene's gravity is off
/// and the car is pushed along the world's +z every frame; leaving it restores gravity and the car's
/// mass. A speed strip ("golmain") lifts the car's top speed and downforce while the car is on it.
/// </summary>
public sealed class CarFreemode : Behaviour
{
    public const string ZeroGravityTag = "gol";
    public const string SpeedStripTag = "golmain";
    public static readonly Vector3 TunnelPush = new(0f, 0f, 7000f);
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);
    public const float MassAfterTunnel = 1350f;
    public const float StripSpeedValue = 500f;
    public const float StripDownforce = 500f;
    public const float RoadSpeedValue = 220f;
    public const float RoadDownforce = 25f;

    /// <summary>The car is inside a zero-gravity tunnel.</summary>
    public bool isnos;
    public Rigidbody? carrb;
    private VehicleController? _controller;

    protected override void Start()
    {
        isnos = false;
        carrb = GetComponent<Rigidbody>();
        _controller = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        // Once per rendered frame, as a continuous force: the push does not follow the frame time.
        if (isnos) carrb?.AddForce(TunnelPush, ForceMode.Force);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ZeroGravityTag))
        {
            Physics.Gravity = Vector3.Zero;
            isnos = true;
        }
        else if (other.GameObject.CompareTag(SpeedStripTag) && _controller is not null)
        {
            _controller.SpeedValue = StripSpeedValue;
            _controller.Downforce = StripDownforce;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(ZeroGravityTag))
        {
            if (carrb is not null) carrb.Mass = MassAfterTunnel;
            Physics.Gravity = NormalGravity;
            isnos = false;
        }
        else if (other.GameObject.CompareTag(SpeedStripTag) && _controller is not null)
        {
            _controller.SpeedValue = RoadSpeedValue;
            _controller.Downforce = RoadDownforce;
        }
    }
}
