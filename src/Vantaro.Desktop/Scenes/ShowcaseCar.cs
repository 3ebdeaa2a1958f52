using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;

namespace Vantaro.Desktop.Scenes;

/// <summary>Drives the showcase car round a circle, laying skid marks in the bends and sparking now and then.</summary>
public sealed class ShowcaseCar : Behaviour
{
    public float Radius { get; set; } = 14f;
    public float Speed { get; set; } = 0.5f;
    public Vector3 Centre { get; set; }
    public TrailRenderer? LeftSkid { get; set; }
    public TrailRenderer? RightSkid { get; set; }
    public ParticleBurst? Sparks { get; set; }
    private float _sparkTimer;

    protected override void Update()
    {
        float angle = Time.GameTime * Speed;
        var position = Centre + new Vector3(MathF.Sin(angle) * Radius, 0f, MathF.Cos(angle) * Radius);
        // Tangent of the circle: the direction the car heads.
        var heading = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
        Transform.SetPositionAndRotation(position, Rotation.LookRotation(heading));
        bool skidding = MathF.Sin(angle * 3f) > 0f;
        if (LeftSkid is not null) LeftSkid.Emitting = skidding;
        if (RightSkid is not null) RightSkid.Emitting = skidding;
        _sparkTimer += Time.DeltaTime;
        if (Sparks is not null && _sparkTimer > 0.6f)
        {
            _sparkTimer = 0f;
            Sparks.Emit(40);
        }
    }
}
