using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;
using Vantaro.Engine.Vehicles;
using Vantaro.Proving.Handling;

namespace Vantaro.Desktop.Scenes;

/// <summary>Drives the showcase car through its move on game time, then stops the clock on the moment.</summary>
[ExecutionOrder(-70)]
public sealed class HandlingShowcaseDirector : Behaviour
{
    private VehicleController? _car;
    private float _moveTime;
    private float _airTime;

    public HandlingShowcaseMove Move { get; set; }
    public float RampStart { get; set; }

    protected override void Start() => _car = GetComponent<VehicleController>();

    protected override void FixedUpdate()
    {
        var car = _car;
        if (car is null) return;
        if (Move == HandlingShowcaseMove.Drift) Drift(car);
        else Jump(car);
    }

    private void Drift(VehicleController car)
    {
        if (_moveTime == 0f && car.Speed < 60f)
        {
            car.ThrottleInput = 1f;
            return;
        }
        // Handbrake and full lock, the throttle kept on, for just under a second of slide.
        _moveTime += Time.FixedDeltaTime;
        car.ThrottleInput = 0.6f;
        car.SteerInput = 1f;
        car.HandbrakeInput = _moveTime < 0.5f ? 1f : 0f;
        if (_moveTime >= 0.9f) Time.TimeScale = 0f;
    }

    private void Jump(VehicleController car)
    {
        float z = Transform.Position.Z;
        if (z < RampStart + 8f)
        {
            HandlingTrials.HoldSpeed(car, 90f);
            return;
        }
        car.ThrottleInput = 0f;
        if (car.GroundedWheelCount == 0) _airTime += Time.FixedDeltaTime;
        if (_airTime >= 0.45f) Time.TimeScale = 0f;
    }
}
