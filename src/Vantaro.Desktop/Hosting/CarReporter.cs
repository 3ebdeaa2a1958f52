using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Desktop.Hosting;

/// <summary>
/// Prints where the player's car is, where it points and how fast it goes, once per
/// <see cref="Interval"/> of game time, so a script driving the window with keys can steer from it.
/// In a level that is the level's own car, whoever drives it (the player or the computer driver of
/// the AutoPlay scenes); elsewhere the first car the player drives. Nothing is printed while there is none.
/// </summary>
public sealed class CarReporter(TextWriter output)
{
    public const float Interval = 0.2f;

    private float _sinceLast = Interval;

    /// <summary>Called after every frame with that frame's game time.</summary>
    public void AfterFrame(float deltaTime)
    {
        _sinceLast += deltaTime;
        if (_sinceLast < Interval) return;
        var car = PlayersCar();
        if (car is null) return;
        _sinceLast = 0f;
        output.WriteLine(Line(car));
        output.Flush();
    }

    private static VehicleController? PlayersCar()
    {
        if (GameObject.FindObjectOfType<LevelManager>()?.CarController is { IsActiveAndEnabled: true } levelCar) return levelCar;
        return GameObject.FindObjectsOfType<VehicleController>().FirstOrDefault(c => c.PlayerControlled && c.IsActiveAndEnabled);
    }

    /// <summary>One report: position in metres, heading in degrees clockwise from +Z (0 to 360), speed in km/h.</summary>
    public static string Line(VehicleController car)
    {
        var p = car.Transform.Position;
        var f = car.Transform.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        if (heading < 0f) heading += 360f;
        return string.Create(CultureInfo.InvariantCulture, $"car x={p.X:F1} y={p.Y:F1} z={p.Z:F1} heading={heading:F0}° speed={car.Speed:F0} km/h");
    }
}
