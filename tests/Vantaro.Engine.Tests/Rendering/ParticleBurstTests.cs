/*
 * Checks a particle burst configured as smoke, once for how its puffs age and once for what a
 * frame costs in allocations. Both tests start an EngineHost, build the burst through Smoke(), and
 * drive it by hand with Emit and Advance, so the elapsed time is exact and no real clock is
 * involved.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst Smoke()
    {
        var burst = new GameObject("Smoke").AddComponent<ParticleBurst>();
        burst.Style = ParticleStyle.Puff;
        burst.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.6f);
        burst.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        burst.StartSize = 0.5f;
        burst.EndSize = 3f;
        // The tests count on these numbers: puffs live 2 seconds, grow from 0.5 to 3, and fade
        // from alpha 0.6 to 0.
        burst.Lifetime = 2f;
        burst.Speed = 4f;
        burst.Gravity = Vector3.Zero;
        burst.Wind = new Vector3(2f, 0f, 0f);
        burst.Drag = 2f;
        burst.MaxParticles = 120;
        return burst;
    }

    [Fact]
    public void SmokePuffsGrowFadeAndDriftWithTheWind()
    {
        using var host = new EngineHost(new EngineOptions());
        var smoke = Smoke();
        smoke.Emit(40);
        // Copied before ageing, as the later Zip pairs puffs by index. That works because 1.2
        // seconds is below the lifetime, so none has died.
        var first = smoke.Particles.ToArray();
        smoke.Advance(1.2f / 2f);
        smoke.Advance(1.2f / 2f);
        Assert.Equal(40, smoke.AliveCount);
        foreach (var (before, after) in first.Zip(smoke.Particles))
        {
            Assert.True(smoke.SizeAt(after) > smoke.SizeAt(before));
            Assert.True(smoke.ColorAt(after).A < smoke.ColorAt(before).A);
        }
        // Thrown every way, then carried: the cloud has moved downwind and its puffs move with the air.
        var drift = smoke.Particles.Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / smoke.AliveCount;
        Assert.True(drift.X > 0.8f, $"the cloud's middle is at {drift}");
        Assert.All(smoke.Particles, p => Assert.True(Vector3.Distance(p.Velocity, smoke.Wind) < 1f, $"a puff still flies at {p.Velocity}"));
        // Total age is now 2.2 seconds, past the 2 second lifetime.
        smoke.Advance(1f);
        Assert.Equal(0, smoke.AliveCount);
    }

    [Fact]
    public void EmittingAndAgeingParticlesAllocatesNothingOnceThePoolIsMade()
    {
        using var host = new EngineHost(new EngineOptions());
        var smoke = Smoke();
        smoke.EmissionRate = 50f;
        smoke.BaseVelocity = new Vector3(0f, 0f, 20f);
        // One emit and one advance come before the measurement, so that first-use allocations are
        // not counted.
        smoke.Emit(1);
        smoke.Advance(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of frames: the pool fills, particles die and are replaced.
        for (int frame = 0; frame < 600; frame++)
        {
            // Two per frame is 240 within one lifetime, twice the 120 allowed, so the pool stays
            // near its limit.
            smoke.Emit(2);
            smoke.Advance(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(smoke.AliveCount, smoke.MaxParticles - 4, smoke.MaxParticles);
    }
}
