using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Desktop.Scenes;

/// <summary>Spins and bobs an object of the showcase so moving (unbatched) meshes are on screen too.</summary>
public sealed class ShowcaseMotion : Behaviour
{
    public float DegreesPerSecond { get; set; } = 45f;
    public float BobHeight { get; set; } = 0.5f;
    public float Phase { get; set; }
    private Vector3 _origin;

    protected override void Start() => _origin = Transform.Position;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
        Transform.Position = _origin + new Vector3(0f, BobHeight * MathF.Sin(Time.GameTime * 2f + Phase), 0f);
    }
}
