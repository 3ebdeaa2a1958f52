using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Game.Levels.FreeRoam;

namespace Vantaro.Content.Scenes;

public static partial class LevelsGroundScene
{
    /// <summary>The open map under <paramref name="parent"/>, the day sky and its sun, and the coin groups' behaviour.</summary>
    private static TrackPlan BuildMap(Transform parent)
    {
        var plan = TrackBuilder.Plan(TrackSet.Ground, 1);
        var built = TrackBuilder.Build(plan, parent);
        foreach (var group in built.Coins.Select(c => c.Transform.Parent!.Parent!.GameObject).Distinct())
            group.AddComponent<coin>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        TrackSkies.Day.Apply(sun);
        // The town is large: the haze starts further out than on a course.
        RenderSettings.FogStart = 220f;
        RenderSettings.FogEnd = 900f;
        return plan;
    }
}
