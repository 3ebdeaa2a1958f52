namespace Vantaro.Engine.Vehicles;

/// <summary>How a phone player steers: on-screen buttons, an on-screen steering wheel, or tilting the device.</summary>
public enum MobileInputScheme { TouchButtons, SteeringWheel, Tilt }
