using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Rendering;
using Transform = Vantaro.Engine.Core.Transform;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// Soft shadows of the moving bodies on what lies below them: each rigid body or shadow group (a car with
/// its wheels casts one) gets a rounded footprint turned with its heading, laid on the ground found under it (tilted to
/// a ramp's slope), pushed along the sun's direction by its height and fading as it climbs, so a car in
/// the air can be judged against the road. Nothing is allocated per frame once the casters are known.
/// </summary>
public sealed class ContactShadows
{
    /// <summary>Above this height a caster's shadow has faded out.</summary>
    public const float FadeHeight = 16f;
    /// <summary>Metres the shadow moves sideways per metre the caster is above the ground, at most.</summary>
    public const float MaxLean = 0.5f;
    private const int RimPoints = 18;
    private const byte Darkness = 120;

    private struct Caster
    {
        public Vector3 Origin, Right, Forward;
        public float MinA, MaxA, MinB, MaxB, MinY, MaxY;
    }

    private readonly Dictionary<Transform, Caster> _casters = new();
    private static readonly Vector2[] Rim = Enumerable.Range(0, RimPoints).Select(i =>
    {
        float a = i * MathF.Tau / RimPoints, c = MathF.Cos(a), s = MathF.Sin(a);
        // A superellipse: a car's footprint is a rounded rectangle, not an ellipse.
        return new Vector2(MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.5f), MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.5f));
    }).ToArray();

    public int CasterCount => _casters.Count;

    public void Draw(IReadOnlyList<MeshRenderer> moving, GroundProbe ground, Vector3 lightDirection)
    {
        Collect(moving);
        // The shadow leans away from the sun, but never far: a low sun would throw it out of sight, and a
        // shadow near the car is what tells the player how high it flies.
        var sunShift = lightDirection.Y < -0.1f ? new Vector2(lightDirection.X, lightDirection.Z) / -lightDirection.Y : Vector2.Zero;
        if (sunShift.Length() > MaxLean) sunShift = Vector2.Normalize(sunShift) * MaxLean;
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var caster in _casters.Values) DrawOne(caster, ground, sunShift);
        Rlgl.End();
    }

    private void Collect(IReadOnlyList<MeshRenderer> moving)
    {
        _casters.Clear();
        foreach (var renderer in moving)
        {
            if (!renderer.CastShadows) continue;
            // A body with its wheels casts one shadow: the parts are gathered under the nearest object
            // with a rigid body or a shadow group. Parts of neither (gates, props) cast none.
            if (BodyOf(renderer.Transform) is not { } key) continue;
            ref var caster = ref CollectionsMarshal.GetValueRefOrAddDefault(_casters, key, out bool known);
            if (!known)
            {
                var forward = key.Forward;
                forward.Y = 0f;
                forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
                caster = new Caster
                {
                    Origin = key.Position, Forward = forward, Right = new Vector3(forward.Z, 0f, -forward.X),
                    MinA = float.MaxValue, MaxA = float.MinValue, MinB = float.MaxValue, MaxB = float.MinValue, MinY = float.MaxValue, MaxY = float.MinValue,
                };
            }
            var (low, high) = renderer.Mesh is { } mesh ? (mesh.Min, mesh.Max) : (new Vector3(-0.5f), new Vector3(0.5f));
            var m = renderer.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z), m);
                var d = corner - caster.Origin;
                float a = Vector3.Dot(d, caster.Right), b = Vector3.Dot(d, caster.Forward);
                caster.MinA = MathF.Min(caster.MinA, a); caster.MaxA = MathF.Max(caster.MaxA, a);
                caster.MinB = MathF.Min(caster.MinB, b); caster.MaxB = MathF.Max(caster.MaxB, b);
                caster.MinY = MathF.Min(caster.MinY, corner.Y); caster.MaxY = MathF.Max(caster.MaxY, corner.Y);
            }
        }
    }

    private static Transform? BodyOf(Transform part)
    {
        for (var t = part; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is not null || t.GameObject.GetComponent<ShadowGroup>() is not null) return t;
        return null;
    }

    private static void DrawOne(Caster c, GroundProbe ground, Vector2 sunShift)
    {
        float midA = (c.MinA + c.MaxA) / 2f, midB = (c.MinB + c.MaxB) / 2f;
        float halfA = (c.MaxA - c.MinA) * 0.5f, halfB = (c.MaxB - c.MinB) * 0.5f;
        var centre = c.Origin + c.Right * midA + c.Forward * midB;
        float? below = ground.HeightBelow(centre with { Y = c.MaxY }, 60f);
        if (below is not { } groundY) return;
        float lift = MathF.Max(0f, c.MinY - groundY);
        float strength = Math.Clamp(1f - lift / FadeHeight, 0f, 1f);
        if (strength <= 0f) return;
        // The higher the caster, the farther the sun throws its shadow, and the wider and softer it grows.
        var shift = sunShift * MathF.Min(lift, 12f);
        centre += new Vector3(shift.X, 0f, shift.Y);
        float spread = 1f + lift * 0.04f;
        halfA *= spread;
        halfB *= spread;

        // The ground's slope from probes fore and aft and either side, so the shadow lies along a ramp.
        float Height(Vector3 at) => ground.HeightBelow(at with { Y = c.MaxY + 1f }, 60f) is { } h && MathF.Abs(h - groundY) < 2.5f ? h : groundY;
        var ahead = centre + c.Forward * halfB;
        var behind = centre - c.Forward * halfB;
        var left = centre - c.Right * halfA;
        var right = centre + c.Right * halfA;
        float slopeB = halfB > 0.01f ? (Height(ahead) - Height(behind)) / (2f * halfB) : 0f;
        float slopeA = halfA > 0.01f ? (Height(right) - Height(left)) / (2f * halfA) : 0f;
        float centreY = Height(centre);

        byte core = (byte)(Darkness * strength);
        var middle = WorldSpace.ToRaylib(centre with { Y = centreY + 0.04f });
        Vector3 RimPoint(int i, float scale)
        {
            var p = Rim[i % RimPoints];
            float a = p.X * halfA * scale, b = p.Y * halfB * scale;
            var at = centre + c.Right * a + c.Forward * b;
            return WorldSpace.ToRaylib(at with { Y = centreY + slopeA * a + slopeB * b + 0.04f });
        }
        for (int i = 0; i < RimPoints; i++)
        {
            // A dark core under the body and a soft edge fading to nothing just outside it.
            var inner0 = RimPoint(i, 0.8f);
            var inner1 = RimPoint(i + 1, 0.8f);
            var outer0 = RimPoint(i, 1.12f);
            var outer1 = RimPoint(i + 1, 1.12f);
            Vertex(middle, core); Vertex(inner0, core); Vertex(inner1, core);
            Vertex(inner0, core); Vertex(outer0, 0); Vertex(outer1, 0);
            Vertex(inner0, core); Vertex(outer1, 0); Vertex(inner1, core);
        }
    }

    private static void Vertex(Vector3 v, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
