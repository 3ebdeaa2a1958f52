using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Engine.Core;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The player cars of a track level scene: one per garage slot, and the attitude control's ground probes.</summary>
internal static class LevelCars
{
    /// <summary>One player car per garage slot, tagged "Player" and inactive, each given its scene's scripts by <paramref name="equip"/>.</summary>
    public static void BuildCars(TrackLevelManager manager, Vector3 position, Quaternion rotation, Action<GameObject> equip)
    {
        var cars = new GameObject("Cars");
        manager.Cars = new GameObject?[CarCatalog.All.Count];
        for (int slot = 0; slot < manager.Cars.Length; slot++)
        {
            var car = CarBuilder.Build(CarCatalog.Get(slot), position, rotation, "Car " + (slot + 1));
            car.Transform.SetParent(cars.Transform, true);
            car.Tag = "Player";
            car.SetActive(false);
            equip(car);
            manager.Cars[slot] = car;
        }
    }

    /// <summary>The attitude control's three ground probes: under the front and rear, and ahead of the nose.</summary>
    public static void AddProbes(AirProbes probes, GameObject car)
    {
        probes.Objrayforward = Probe(car, "ProbeFront", new Vector3(0f, -0.3f, 1.4f));
        probes.ObjRaybackward = Probe(car, "ProbeRear", new Vector3(0f, -0.3f, -1.4f));
        probes.ObjFront = Probe(car, "ProbeAhead", new Vector3(0f, 0.2f, 2.6f));
    }

    private static Transform Probe(GameObject car, string name, Vector3 at)
    {
        var probe = new GameObject(name);
        probe.Transform.SetParent(car.Transform, false);
        probe.Transform.LocalPosition = at;
        return probe.Transform;
    }
}
