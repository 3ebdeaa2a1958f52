using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Rendering;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Tests.Content.Tracks;

/// <summary>Whatever a track draws as solid, the chase camera cannot enter: it has a collider of its own or lies inside one.</summary>
public class TrackCameraPiecesTests
{
    private const int SolidToTheCamera = PhysicsApi.DefaultRaycastLayers | 1 << PhysicsApi.CameraOnlyLayer;

    /// <summary>Paint on the road, and pick-ups that vanish when driven through.</summary>
    private static readonly HashSet<string> NotSolid = ["Edge line", "Lane mark", "Boost strip", "Speed strip", "Plaza mark", "Coin", "Face", "Can"];

    /// <summary>A point well inside the unit mesh of each shape (a wedge's middle lies on its slope).</summary>
    private static Vector3 Inner(PrimitiveShape shape) => shape == PrimitiveShape.Wedge ? new Vector3(0f, -1f / 6f, 1f / 6f) : Vector3.Zero;

    [Theory]
    [InlineData(TrackSet.Levels, 37)]
    [InlineData(TrackSet.LevelsMaster, 25)]
    [InlineData(TrackSet.Ground, 1)]
    public void EveryPieceThatLooksSolidStopsTheCamera(TrackSet set, int level)
    {
        using var host = new EngineHost(new EngineOptions());
        TrackBuilder.Build(TrackBuilder.Plan(set, level), new GameObject("LevelsOBJ").Transform);
        var open = GameObject.FindObjectsOfType<MeshRenderer>()
            .Where(m => m.GameObject.ActiveInHierarchy && !NotSolid.Contains(m.GameObject.Name))
            .Where(m => !PhysicsApi.IsInsideCollider(m.Transform.TransformPoint(Inner(m.Shape)), SolidToTheCamera))
            .Select(m => m.GameObject.Name).Distinct().ToList();
        Assert.Empty(open);
    }
}
