using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Proving.Tracks;

/// <summary>The braking the course and stunt car scripts apply each frame after the finish.</summary>
public sealed class FinishBrakes : Behaviour
{
    protected override void Update()
    {
        var car = GetComponent<VehicleController>();
        var body = GetComponent<Rigidbody>();
        if (car is null || body is null) return;
        car.SteerInput = 1f;
        car.HandbrakeInput = 1f;
        car.ThrottleInput = 0f;
        body.Velocity += (System.Numerics.Vector3.Zero - body.Velocity) * 0.01f;
    }
}
