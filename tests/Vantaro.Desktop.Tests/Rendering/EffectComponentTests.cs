/*
 * Checks particle bursts, skid trails, screen fades and floating labels by their numbers alone,
 * without drawing. Each test creates an EngineHost first, adds the component to a new GameObject
 * and then moves time on with Step or RunFor, so ages and fades depend on the simulated seconds
 * and not on the machine's speed.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;

namespace Vantaro.Desktop.Tests.Rendering;

public sealed class EffectComponentTests
{
    [Fact]
    public void ABurstFliesFallsFadesAndIsGoneAfterItsLifetime()
    {
        using var host = new EngineHost();
        var burst = new GameObject("Sparks").AddComponent<ParticleBurst>();
        burst.Transform.Position = new Vector3(0f, 10f, 0f);
        burst.Lifetime = 1f;
        burst.MaxParticles = 50;
        // The cosine of 30 degrees is about 0.866, so the 0.85 asked for below leaves a little
        // room for rounding.
        burst.SpreadAngle = 30f;
        // 80 are asked for, but MaxParticles cuts the burst to 50.
        burst.Emit(80);
        Assert.Equal(50, burst.AliveCount);
        // Within the 30 degree cone around up, every particle starts upward.
        Assert.All(burst.Particles, p => Assert.True(p.Velocity.Y > p.Velocity.Length() * 0.85f));

        host.RunFor(0.5f);
        Assert.Equal(50, burst.AliveCount);
        var p0 = burst.Particles[0];
        Assert.True(burst.ColorAt(p0).A < burst.StartColor.A);
        Assert.True(burst.SizeAt(p0) < burst.StartSize);

        // 0.5 s and 0.6 s make 1.1 s, just past the lifetime of 1 s.
        host.RunFor(0.6f);
        Assert.Equal(0, burst.AliveCount);
    }

    [Fact]
    public void BurstsWithTheSameSeedAreTheSame()
    {
        using var host = new EngineHost();
        List<Vector3> Directions(int seed)
        {
            var burst = new GameObject("B").AddComponent<ParticleBurst>();
            // The seed has to be set before Emit, which draws the directions.
            burst.Seed = seed;
            burst.Emit(10);
            return burst.Particles.Select(p => p.Velocity).ToList();
        }
        Assert.Equal(Directions(5), Directions(5));
        Assert.NotEqual(Directions(5), Directions(6));
    }

    [Fact]
    public void SkidMarksAreLaidApartSplitIntoStrokesAndFadeAway()
    {
        using var host = new EngineHost();
        var trail = new GameObject("Skid").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        trail.Lifetime = 2f;
        trail.Emitting = true;
        // The positions run from 0 to 4.5 m in half metres, so points fall at 0, 1, 2, 3 and 4 m.
        // The loop takes 1 s of the 2 s lifetime, so none has expired when they are counted.
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            host.Step(0.1f);
        }
        // 4.5 m at one point per metre, plus the first.
        Assert.Equal(5, trail.Points.Count);
        Assert.True(trail.Points[0].StartsStroke);
        Assert.All(trail.Points.Skip(1), p => Assert.False(p.StartsStroke));

        trail.Emitting = false;
        // This step lets the trail see that emitting stopped. The point at 20 m must then start a
        // new stroke, or a mark would join it to the old ones across the gap.
        host.Step(0.1f);
        trail.Emitting = true;
        trail.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(0.1f);
        Assert.True(trail.Points[^1].StartsStroke);
        Assert.True(trail.ColorAt(trail.Points[0]).A < trail.ColorAt(trail.Points[^1]).A);

        trail.Emitting = false;
        // 2.5 s is longer than the lifetime, so even the newest point must be gone.
        host.RunFor(2.5f, 0.1f);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void AFadeRunsOnRealTimeEvenWhileTheGameIsPausedAndReportsOnce()
    {
        using var host = new EngineHost();
        var fade = new GameObject("Fade").AddComponent<ScreenFade>();
        fade.Alpha = 1f;
        int completed = 0;
        fade.OnFadeComplete.AddListener(() => completed++);
        // With the time scale at 0 scaled time stands still, so the fade can only advance on
        // unscaled time.
        Time.TimeScale = 0f;
        fade.FadeIn(1f);

        host.RunFor(0.5f);
        Assert.InRange(fade.Alpha, 0.45f, 0.55f);
        Assert.True(fade.IsFading);
        // This brings the total to 1.5 s, half a second past the end, so a fade that reported
        // again on later frames would push the count above 1.
        host.RunFor(1f);
        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(1, completed);
        Assert.False(fade.IsFading);

        // A fade of zero length finishes inside the call: alpha and the second report are checked
        // without another step.
        fade.FadeOut(0f);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void FloatingTextHangsAtItsOffsetAboveTheObject()
    {
        using var host = new EngineHost();
        var label = new GameObject("Car").AddComponent<FloatingText>();
        label.Transform.Position = new Vector3(1f, 2f, 3f);
        label.Offset = new Vector3(0f, 1.5f, 0f);
        Assert.Equal(new Vector3(1f, 3.5f, 3f), label.WorldPosition);
    }
}
