using Vantaro.Engine.Core;

namespace Vantaro.Engine.Vehicles;

/// <summary>
/// Sits on a wheel's visible object and links it to the controller's wheel, so per-wheel scripts
/// (skid marks, smoke) can read its contact, skid, radius and travel from the wheel's own object.
/// </summary>
public sealed class CarWheel : Component
{
    public VehicleWheel? Wheel { get; set; }
    public VehicleController? Controller { get; set; }
}
