using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Animation;

/// <summary>
/// Keyframed local position, rotation, scale and colour of one object. The colour goes to the
/// object's UI graphic, or else to its mesh material.
/// </summary>
public sealed class AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
{
    public string Name { get; } = name;
    public WrapMode WrapMode { get; set; } = wrapMode;
    public AnimationTrack<Vector3>? Position { get; private set; }
    public AnimationTrack<Quaternion>? Rotation { get; private set; }
    public AnimationTrack<Vector3>? Scale { get; private set; }
    public AnimationTrack<Color>? Color { get; private set; }

    /// <summary>The clip's length: its last key.</summary>
    public float Length => MathF.Max(MathF.Max(Position?.End ?? 0f, Rotation?.End ?? 0f), MathF.Max(Scale?.End ?? 0f, Color?.End ?? 0f));

    public AnimationTrack<Vector3> PositionTrack() => Position ??= new AnimationTrack<Vector3>(Vector3.Lerp);
    public AnimationTrack<Quaternion> RotationTrack() => Rotation ??= new AnimationTrack<Quaternion>(Quaternion.Slerp);
    public AnimationTrack<Vector3> ScaleTrack() => Scale ??= new AnimationTrack<Vector3>(Vector3.Lerp);
    public AnimationTrack<Color> ColorTrack() => Color ??= new AnimationTrack<Color>(MathUtil.Color.Lerp);

    /// <summary>Maps play time to clip time by the wrap mode.</summary>
    public float WrapTime(float time)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        return WrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => MathF.Min(time, length),
        };
    }

    public bool IsFinished(float time) => WrapMode == WrapMode.Once && time >= Length;

    /// <summary>Puts the object in the pose of the clip at a clip time.</summary>
    public void Apply(GameObject target, float clipTime)
    {
        var t = target.Transform;
        if (Position is { Keys.Count: > 0 }) t.LocalPosition = Position.Sample(clipTime);
        if (Rotation is { Keys.Count: > 0 }) t.LocalRotation = Rotation.Sample(clipTime);
        if (Scale is { Keys.Count: > 0 }) t.LocalScale = Scale.Sample(clipTime);
        if (Color is { Keys.Count: > 0 })
        {
            var colour = Color.Sample(clipTime);
            if (target.GetComponent<Graphic>() is { } graphic) graphic.Color = colour;
            else if (target.GetComponent<MeshRenderer>() is { } mesh) mesh.Material.Color = colour;
        }
    }
}
