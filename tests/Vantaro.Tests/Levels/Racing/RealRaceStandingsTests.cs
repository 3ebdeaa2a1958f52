using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Proving.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Racing;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.Racing;

/// <summary>
/// A real race on a real track: the field drives off while the player waits, then the player's car,
/// faster than the field, catches them all. At moments along the way every car's place must be the
/// one its distance along the route gives, and the player's HUD shows the same place.
/// </summary>
public class RealRaceStandingsTests
{
    /// <summary>How far along the route a car is: the arc length at the nearest point of the polyline.</summary>
    private static float Along(IReadOnlyList<Vector3> route, Vector3 at)
    {
        float best = float.MaxValue, along = 0f, walked = 0f;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i];
            var segment = route[i + 1] - a;
            float length = segment.Length();
            float t = Math.Clamp(Vector3.Dot(at - a, segment) / (length * length), 0f, 1f);
            float distance = Vector3.Distance(at, a + segment * t);
            if (distance < best)
            {
                best = distance;
                along = walked + t * length;
            }
            walked += length;
        }
        return along;
    }

    /// <summary>Checks every car's place against the distances, when no two cars are too close to call; answers the player's place.</summary>
    private static int CheckPlaces(GameManagerRacing m, IReadOnlyList<Vector3> route, string moment)
    {
        var cars = new[] { m.GameplayCar! }.Concat(m.Aicarsonplay.Select(c => c!)).ToArray();
        var progress = cars.Select(c => Along(route, c.Transform.Position)).ToArray();
        var sorted = progress.OrderByDescending(p => p).ToArray();
        bool clear = sorted.Zip(sorted.Skip(1)).All(pair => pair.First - pair.Second > 4f);
        int playerPlace = m.PlayerPosition!.position;
        if (!clear) return -1;
        for (int i = 0; i < cars.Length; i++)
        {
            int expected = 1 + progress.Count(p => p > progress[i]);
            Assert.True(expected == cars[i].GetComponent<PositionManager>()!.position,
                $"{moment}: {cars[i].Name} is {progress[i]:0.0} m along, place {expected}, but stands at {cars[i].GetComponent<PositionManager>()!.position} (all: {string.Join(", ", progress.Select(p => p.ToString("0.0")))})");
        }
        Assert.Equal($"{playerPlace}/4", m.PlayerPlaceText!.Value);
        return playerPlace;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlacesFollowTheDistancesWhenTheFieldPassesThePlayerAndWhenThePlayerPassesTheField(bool fieldCrawls)
    {
        using var f = new LevelFixture(realTracks: true);
        f.Start(SceneNames.Racing, 5, 1);
        f.Run(1.1f);
        f.Racing.instructionbtn();
        Assert.True(f.RunUntil(() => f.Racing.PlayerPosition!.Enabled, 12f));
        var m = f.Racing;
        var route = TrackBuilder.Plan(TrackSet.Racing, 1).Waypoints;

        // The player waits: the field drives past.
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            f.Run(2f);
            seen.Add(CheckPlaces(m, route, $"waiting, {2 * (i + 1)} s after the go sign"));
        }
        Assert.Equal(4, seen[^1]);

        var driver = AutoPilot.TakeTheWheel(m.GameplayCar!, fieldCrawls ? OneSide(route) : route);
        driver.Pace = 1f;
        if (fieldCrawls)
        {
            // The field slows to a crawl and the player, on one side of the road so they do not block it, passes them all.
            foreach (var opponent in m.Aicarsonplay) opponent!.GetComponent<VehicleController>()!.SpeedValue = 35f;
        }
        else
        {
            // A faster player chases the field down the middle of the road while the field spreads out.
            var controller = m.GameplayCar!.GetComponent<VehicleController>()!;
            controller.SpeedValue *= 1.8f;
            controller.EngineForce *= 2f;
        }
        for (int i = 0; i < 28 && !FinishTriggerRacing.finsihedtriggered && !(fieldCrawls && seen.Contains(1)); i++)
        {
            f.Run(1.5f);
            seen.Add(CheckPlaces(m, route, $"chasing, {1.5f * (i + 1)} s"));
        }
        string places = "places seen: " + string.Join(" ", seen);
        if (fieldCrawls)
        {
            // From last while waiting to first once past them all.
            Assert.True(seen.Contains(1), places);
        }
        Assert.True(seen.Count(p => p > 0) > 5, places);
    }

    /// <summary>The route moved 3.5 m to one side.</summary>
    private static List<Vector3> OneSide(IReadOnlyList<Vector3> route) => route.Select((p, i) =>
    {
        var along = route[Math.Min(i + 1, route.Count - 1)] - route[Math.Max(i - 1, 0)];
        return p + Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * 3.5f;
    }).ToList();
}
