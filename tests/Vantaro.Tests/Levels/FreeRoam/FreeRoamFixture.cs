using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.UI;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.State;
using Vantaro.Tests.Menus;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>
/// The real "LevelsGround" scene on the simulated phone, started past its loading cover and
/// instructions, with helpers that put the car where a test needs it and hold its speed.
/// </summary>
public sealed class FreeRoamFixture : IDisposable
{
    public FreeRoamFixture(int seed = 7)
    {
        Menu = new MenuFixture(phone: true);
        Menu.Load(SceneNames.LevelsGround);
        Manager.random = new Random(seed);
        Run(1.2f);
        Manager.instructionbtn();
    }

    public MenuFixture Menu { get; }
    public JBGameManagerFm Manager => JBGameManagerFm.instance ?? throw new InvalidOperationException("The free-roam manager has not started.");
    public GameObject Car => Manager.GameplayCar!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public VehicleController Controller => Car.GetComponent<VehicleController>()!;
    public DriftManager Drift => DriftManager.instance!;
    public FuelManagerFm Fuel => FuelManagerFm.instance!;

    public void Run(float seconds) => Menu.Run(seconds);
    public void Step() => Menu.Step();

    /// <summary>Puts the car at <paramref name="position"/> facing <paramref name="yawDegrees"/>, standing still.</summary>
    public void Place(Vector3 position, float yawDegrees = 0f)
    {
        Car.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        Controller.Stop();
    }

    /// <summary>Runs with the car's velocity set before every frame, so its speed read-out holds.</summary>
    public void Hold(Vector3 velocity, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / MenuFixture.Frame); i++)
        {
            Body.Velocity = velocity;
            Step();
        }
    }

    /// <summary>The button named <paramref name="name"/> under a panel.</summary>
    public static Button ButtonIn(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == name);

    public void Dispose() => Menu.Dispose();
}
