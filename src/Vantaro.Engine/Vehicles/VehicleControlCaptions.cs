namespace Vantaro.Engine.Vehicles;

/// <summary>
/// The captions printed on the on-screen driving controls. The engine holds no texts of its own: the game
/// supplies them in its players' language (or as symbols).
/// </summary>
public sealed record VehicleControlCaptions(string Gas, string Brake, string Handbrake, string Nitro, string Left, string Right);
