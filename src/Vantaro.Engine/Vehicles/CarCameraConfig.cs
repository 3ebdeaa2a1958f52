using Vantaro.Engine.Core;

namespace Vantaro.Engine.Vehicles;

/// <summary>The follow-camera distance and height that suit a car, kept on the car.</summary>
public sealed class CarCameraConfig : Component
{
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
}
