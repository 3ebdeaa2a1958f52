using Vantaro.Engine.Hosting;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Proving.Handling;

/// <summary>One measured run: its own headless host and the car under test, stepped at the trials' fixed rate.</summary>
public sealed class TrialRun(EngineHost host, VehicleController car) : IDisposable
{
    public EngineHost Host { get; } = host;
    public VehicleController Car { get; } = car;

    public void Step() => Host.Step(HandlingTrials.Step);

    /// <summary>Steps until the condition holds (checked after each step) or the time runs out; answers whether it held.</summary>
    public bool Until(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds, HandlingTrials.Step);

    /// <summary>Lets the car come to rest on its springs.</summary>
    public void Settle() => Host.RunFor(1f, HandlingTrials.Step);

    /// <summary>Full throttle until the speed is reached (at most 40 s).</summary>
    public void ReachSpeed(float kmh)
    {
        Car.ThrottleInput = 1f;
        Until(() => Car.Speed >= kmh, 40f);
        HoldSpeed(kmh);
    }

    /// <summary>Sets the pedals for the next step to hold a speed, like a cruise control.</summary>
    public void HoldSpeed(float kmh) => HandlingTrials.HoldSpeed(Car, kmh);

    public void Dispose() => Host.Dispose();
}
