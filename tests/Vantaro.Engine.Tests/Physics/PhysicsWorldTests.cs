/*
 * Checks the physics world through its public API: falling and resting bodies, forces, triggers,
 * rays, point queries, and how moved, deactivated or reloaded objects reach it. Each test creates
 * a host, on whose world the static PhysicsApi calls then act, places objects, lets time pass with
 * RunFor or Step, and reads poses or query results. The ground's top is at y = 0 and a default box
 * rests with its centre at 0.5, so a height between 0.45 and 0.55 means lying on the ground. The
 * ranges leave room for the small errors of a simulation.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.TestSupport;
using PhysicsApi = Vantaro.Engine.Physics.Physics;

namespace Vantaro.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void AFallingBoxComesToRestOnTheGroundAndItsTransformFollows()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 5f, 0f));
        // From 5 m the box falls 4.5 m in about 0.96 s, which leaves some two seconds to settle.
        host.RunFor(3f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // The height alone could be met in passing; the low speed shows that the box has come to
        // rest.
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void GravityChangedAtRunTimeTakesEffectOnARestingBody()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        host.RunFor(3f);   // long enough for the body to fall asleep
        // A sleeping body is not moved by the simulation, so the change has to wake it, or the box
        // would stay at 0.5.
        PhysicsApi.Gravity = new Vector3(0f, 4f, 0f);
        host.RunFor(1f);
        // Rising under +4 m/s² for about one second: roughly 2 m.
        Assert.InRange(box.Transform.Position.Y, 1.9f, 3.0f);
        PhysicsApi.Gravity = Vector3.Zero;
        host.Step(0.02f);
        host.Step(0.02f);
        // Sampled after gravity has been zero for two steps, as the reference for the drift below.
        // One second at 4 m/s² gives about 4 m/s, hence the limit of 3.
        float vy = box.GetComponent<Rigidbody>()!.Velocity.Y;
        Assert.True(vy > 3f);
        host.RunFor(0.5f);
        Assert.Equal(vy, box.GetComponent<Rigidbody>()!.Velocity.Y, 2);   // no gravity: it drifts on
        Assert.Equal(Vector3.Zero, PhysicsApi.Gravity);
    }

    [Fact]
    public void ForcesImpulsesAndKinematicMoves()
    {
        using var host = PhysicsTestScene.NewHost();
        // Without gravity, each speed below comes from the applied force alone.
        PhysicsApi.Gravity = Vector3.Zero;
        var a = PhysicsTestScene.Box("A", new Vector3(0f, 10f, 0f), mass: 2f).GetComponent<Rigidbody>()!;
        var b = PhysicsTestScene.Box("B", new Vector3(10f, 10f, 0f), mass: 2f).GetComponent<Rigidbody>()!;
        var k = PhysicsTestScene.Box("K", new Vector3(-10f, 10f, 0f)).GetComponent<Rigidbody>()!;
        k.IsKinematic = true;
        host.Step(0.02f);

        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);           // 4 N·s on 2 kg → 2 m/s at once
        Assert.Equal(2f, a.Velocity.X, 3);
        // VelocityChange leaves the mass out: the 2 kg body gains the full 1 m/s, where an impulse
        // of 1 N·s would give it 0.5.
        b.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        Assert.Equal(1f, b.Velocity.Z, 3);
        k.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);          // kinematic bodies ignore forces
        Assert.Equal(0f, k.Velocity.X);

        // The move is carried out by the next step, so the position is read only after it.
        k.MovePosition(new Vector3(-10f, 11f, 0f));
        host.Step(0.02f);
        Assert.Equal(11f, k.Transform.Position.Y, 2);
        host.Step(0.02f);
        Assert.Equal(11f, k.Transform.Position.Y, 2);   // a move is one step, not a lasting velocity

        var spun = PhysicsTestScene.Box("Spun", new Vector3(0f, 20f, 0f)).GetComponent<Rigidbody>()!;
        host.Step(0.02f);
        // The push along z acts half a metre out on x, which gives a turning moment about y. The
        // assertion takes the absolute value, so the direction of the turn is left open.
        spun.AddForceAtPosition(new Vector3(0f, 0f, 1f), spun.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.True(MathF.Abs(spun.AngularVelocity.Y) > 0.1f, "an off-centre impulse turns the body");
        // Freezing must also stop the spin the body already has, and at once: no step runs before
        // the check.
        spun.FreezeRotation = true;
        Assert.Equal(Vector3.Zero, spun.AngularVelocity);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndTheVelocityCanBeCleared()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        host.RunFor(0.5f);
        // This speed must not survive the teleport and the clearing below. Kept up for half a
        // second, 5 m/s would carry the box 2.5 m, far beyond the 0.05 allowed.
        rb.Velocity = new Vector3(5f, 0f, 0f);
        box.Transform.Position = new Vector3(50f, 0.5f, 50f);
        rb.Velocity = Vector3.Zero;
        host.RunFor(0.5f);
        Assert.InRange(Vector3.Distance(box.Transform.Position, new Vector3(50f, 0.5f, 50f)), 0f, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaticColliderFollowsItsTransformOrItsParentsEveryTimeItIsMoved(bool moveParent)
    {
        using var host = PhysicsTestScene.NewHost();
        var holder = new GameObject("Holder");
        var wall = new GameObject("Wall");
        wall.Transform.SetParent(holder.Transform);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // When the parent is moved, the wall's own local position does not change, so the collider
        // has to notice the move through the hierarchy.
        var moved = moveParent ? holder.Transform : wall.Transform;
        host.RunFor(0.2f);

        // Several moves with still steps between them: each one must reach the body.
        foreach (float x in new[] { 10f, 20f, -5f })
        {
            moved.Position = new Vector3(x, 0f, 0f);
            host.RunFor(0.2f);
            Assert.True(PhysicsApi.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out var hit, 50f));
            Assert.Equal("Wall", hit.Collider.GameObject.Name);
            // The wall is 2 m high and centred at y = 0, so the ray meets its top at 1.
            Assert.Equal(1f, hit.Point.Y, 3);
            // The wall started at x = 0. A ray there must now miss, or a copy of the collider was
            // left at the old place.
            Assert.False(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 50f));
        }
    }

    /// <summary>
    /// The crate's top is at y = 3, 7 m below the origin at 10, so a ray of 5 m falls short. Masks
    /// hold one bit per layer: the ground is on layer 0 and the crate on 3. The last ray goes down
    /// at x = 30, well beside the crate, with no distance limit.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, string?> Rays => new()
    {
        // origin, direction, max distance, mask, expected object (null: miss)
        { new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, PhysicsApi.AllLayers, "Crate" },
        { new Vector3(0f, 10f, 0f), -Vector3.UnitY, 5f, PhysicsApi.AllLayers, null },            // too short
        { new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, 1 << 0, "Ground" },                    // crate's layer masked out
        { new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, 1 << 5, null },                        // nothing on layer 5
        { new Vector3(0f, 10f, 0f), Vector3.UnitY, 100f, PhysicsApi.AllLayers, null },           // pointing away
        { new Vector3(30f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, PhysicsApi.AllLayers, "Ground" },
    };

    [Theory, MemberData(nameof(Rays))]
    public void RayCastsHitMissAndRespectTheMask(Vector3 origin, Vector3 direction, float maxDistance, int mask, string? expected)
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var crate = new GameObject("Crate") { Layer = 3 };
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        PhysicsTestScene.Zone("zone", new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f));   // triggers are skipped

        bool hit = PhysicsApi.Raycast(origin, direction, out var info, maxDistance, mask);
        Assert.Equal(expected is not null, hit);
        // On a miss there is no hit to describe, so the remaining checks are for hits only.
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.GameObject.Name);
        // The crate's centre at 2 plus half its height of 2 gives 3, and the distance from y = 10
        // is then 7; for the ground it is 10.
        float top = expected == "Crate" ? 3f : 0f;
        Assert.Equal(top, info.Point.Y, 3);
        Assert.Equal(origin.Y - top, info.Distance, 3);
        Assert.True(Vector3.Dot(info.Normal, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void RayCastsCanIncludeTriggersAndIgnoreABody()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        PhysicsTestScene.Zone("zone", new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f));
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 2f, 0f));
        // The zone's top at 6.5 lies above the box, so with triggers included the ray meets the
        // zone first.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var withTrigger, 50f, includeTriggers: true));
        Assert.Equal("zone", withTrigger.Collider.Tag);
        // The ray starts at the centre of the box itself. With that body ignored, the ground is
        // the first thing it can meet.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var fromInside, 50f, ignore: box.GetComponent<Rigidbody>()));
        Assert.Equal("Ground", fromInside.Collider.GameObject.Name);
    }

    [Fact]
    public void APointInsideAColliderIsFoundAndOneOutsideOrInAnIgnoredBodyIsNot()
    {
        using var host = PhysicsTestScene.NewHost();
        var wall = new GameObject("Wall");
        // Turned by 45 degrees, so a test against the wall's axis-aligned bounds would give a
        // wrong answer for the point across it.
        wall.Transform.SetPositionAndRotation(new Vector3(10f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 4f, 0.5f);
        PhysicsTestScene.Zone("zone", new Vector3(0f, 6f, 0f), new Vector3(4f, 1f, 4f));
        var box = PhysicsTestScene.Box("Box", new Vector3(-10f, 2f, 0f));
        PhysicsApi.Gravity = Vector3.Zero;
        // Along the turned wall's length it is inside; the same distance across it is not.
        var along = Vector3.Transform(Vector3.UnitX, wall.Transform.Rotation) * 3f;
        var across = Vector3.Transform(Vector3.UnitZ, wall.Transform.Rotation) * 3f;
        // Three metres is within the half length of 4 but far beyond the half thickness of 0.25.
        // No step has run in this test: the queries find objects where they were just placed.
        Assert.True(PhysicsApi.IsInsideCollider(wall.Transform.Position + along));
        Assert.False(PhysicsApi.IsInsideCollider(wall.Transform.Position + across));
        Assert.False(PhysicsApi.IsInsideCollider(new Vector3(0f, 6f, 0f)));
        Assert.True(PhysicsApi.IsInsideCollider(new Vector3(0f, 6f, 0f), includeTriggers: true));
        // The box spans y from 1.5 to 2.5, so 2.2 lies inside it until its body is ignored.
        Assert.True(PhysicsApi.IsInsideCollider(new Vector3(-10f, 2.2f, 0f)));
        Assert.False(PhysicsApi.IsInsideCollider(new Vector3(-10f, 2.2f, 0f), ignore: box.GetComponent<Rigidbody>()));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 8)]   // more triggers than moving shapes: checked from the movers' side
    public void ABodyPassingThroughATriggerCallsEnterAndExitOnceOnBothObjects(bool kinematic, int zones)
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsApi.Gravity = Vector3.Zero;
        var logs = new List<TriggerRecorder>();
        for (int i = 0; i < zones; i++)
        {
            // The zones stand 40 m apart, at z = 10, 50, 90 and so on, so the mover is never in
            // two of them at once.
            var zone = PhysicsTestScene.Zone("CheckPoint", new Vector3(0f, 0f, 10f + 40f * i), new Vector3(6f, 6f, 1f));
            logs.Add(zone.AddComponent<TriggerRecorder>());
        }
        var mover = PhysicsTestScene.Box("Car", Vector3.Zero);
        mover.Tag = "Player";
        var moverLog = mover.AddComponent<TriggerRecorder>();
        var rb = mover.GetComponent<Rigidbody>()!;
        rb.IsKinematic = kinematic;
        rb.Velocity = new Vector3(0f, 0f, 10f);

        // At 10 m/s the mover's front reaches the first zone after 0.9 s and its back leaves it
        // after 1.1 s. One second therefore falls between enter and exit.
        host.RunFor(1.0f);
        Assert.Equal(new[] { "enter:Player" }, logs[0].Calls);
        // Each side records the tag of the other object, so both must be told of the same
        // crossing.
        Assert.Equal(new[] { "enter:CheckPoint" }, moverLog.Calls);
        host.RunFor(1.5f);
        Assert.Equal(new[] { "enter:Player", "exit:Player" }, logs[0].Calls);
        Assert.Equal(new[] { "enter:CheckPoint", "exit:CheckPoint" }, moverLog.Calls);
        Assert.True(mover.Transform.Position.Z > 20f, "a trigger does not stop what crosses it");
        // Four seconds per zone cover the 40 m spacing, so the mover has left the last zone by the
        // end.
        host.RunFor(4f * zones);
        Assert.All(logs, l => Assert.Equal(new[] { "enter:Player", "exit:Player" }, l.Calls));
        // One enter and one exit per zone: 2 calls for a single zone and 16 for eight.
        Assert.Equal(2 * zones, moverLog.Calls.Count);
    }

    [Fact]
    public void InactiveObjectsLeaveTheWorldAndComeBackWhenActivated()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // The zone spans x from 19 to 21 and y from 0 to 2, so the box below rests inside it from
        // the start and one step is enough to report the enter.
        var zone = PhysicsTestScene.Zone("fuel", new Vector3(20f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var resting = PhysicsTestScene.Box("Resting", new Vector3(20f, 0.5f, 0f));
        var log = resting.AddComponent<TriggerRecorder>();

        host.Step(0.02f);
        Assert.Equal(new[] { "enter:fuel" }, log.Calls);
        Assert.Equal("Crate", Hit()!);

        crate.SetActive(false);
        zone.SetActive(false);
        // The crate and the zone are queried and compared after a step, once the deactivation has
        // gone through a frame.
        host.Step(0.02f);
        Assert.Equal("Ground", Hit()!);
        Assert.Equal(new[] { "enter:fuel" }, log.Calls);   // deactivation ends the overlap silently

        crate.SetActive(true);
        zone.SetActive(true);
        host.Step(0.02f);
        Assert.Equal("Crate", Hit()!);
        // Coming back counts as a new overlap: a second enter arrives with no exit between the
        // two.
        Assert.Equal(new[] { "enter:fuel", "enter:fuel" }, log.Calls);

        GameObject.Destroy(crate);
        host.Step(0.02f);
        Assert.Equal("Ground", Hit()!);

        // A deactivated dynamic body keeps its pose and falls on again once it is back.
        var faller = PhysicsTestScene.Box("Faller", new Vector3(-20f, 10f, 0f));
        // In 0.3 s the box falls less than half a metre, so it is still in the air when it is
        // switched off.
        host.RunFor(0.3f);
        faller.SetActive(false);
        float y = faller.Transform.Position.Y;
        host.RunFor(0.5f);
        // Compared exactly, not as a range: a body that is switched off must not move at all.
        Assert.Equal(y, faller.Transform.Position.Y);
        faller.SetActive(true);
        host.RunFor(3f);
        Assert.InRange(faller.Transform.Position.Y, 0.45f, 0.55f);

        // Looks straight down at x = 0 and names the first object met, or answers null when there
        // is none.
        static string? Hit() => PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var h, 50f) ? h.Collider.GameObject.Name : null;
    }

    [Fact]
    public void ChildCollidersMoveWithTheParentBodyAndCapsulesAndSpheresCollide()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        // The root has a body but no collider of its own; what it stands on is the sphere of its
        // child.
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        var capsule = new GameObject("Capsule");
        capsule.Transform.Position = new Vector3(5f, 3f, 0f);
        capsule.AddComponent<CapsuleCollider>().Height = 2f;
        // Frozen rotation keeps the capsule upright, so with a height of 2 its centre rests at 1.
        // Toppled over, it would lie lower and leave the range.
        capsule.AddComponent<Rigidbody>().FreezeRotation = true;

        host.RunFor(3f);
        // The sphere, one metre below the root, rests on the ground: the root stands at 1.5.
        Assert.InRange(root.Transform.Position.Y, 1.4f, 1.6f);
        Assert.InRange(capsule.Transform.Position.Y, 0.95f, 1.05f);
        // The child has no body, so its collider must report the one on the parent.
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void EachSceneGetsAFreshWorldWithDefaultGravity()
    {
        var catalog = new Engine.Scenes.SceneCatalog();
        // The callback runs again for each load and builds a new ground and box, so nothing in it
        // carries over from the first run.
        catalog.Register("Drop", () =>
        {
            PhysicsTestScene.Ground();
            PhysicsTestScene.Box("Box", new Vector3(0f, 3f, 0f));
        });
        using var host = new Vantaro.Engine.Hosting.EngineHost(new Vantaro.Engine.Hosting.EngineOptions { Scenes = catalog });
        host.LoadScene("Drop");
        host.Step(0.02f);
        PhysicsApi.Gravity = new Vector3(0f, 5f, 0f);
        host.RunFor(0.5f);
        // The box started at 3, so a greater height shows that the upward gravity really acted in
        // the first world.
        Assert.True(GameObject.Find("Box")!.Transform.Position.Y > 3f);
        host.LoadScene("Drop");
        host.Step(0.02f);
        // The 5 set before the reload belonged to the old world and must not reach the new one.
        Assert.Equal(new Vector3(0f, -9.81f, 0f), PhysicsApi.Gravity);
        host.RunFor(2f);
        var box = GameObject.Find("Box")!;
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // Just one body may remain: the first scene's box has to be gone, not merely left out of
        // the simulation.
        Assert.Single(GameObject.FindObjectsOfType<Rigidbody>());
    }

    [Fact]
    public void AMassThatIsNotPositiveIsRefusedAndLogged()
    {
        var sink = new Engine.Logging.MemoryLogSink();
        using var host = new Vantaro.Engine.Hosting.EngineHost(new Vantaro.Engine.Hosting.EngineOptions { LogSinks = [sink] });
        var rb = PhysicsTestScene.Box("Box", Vector3.Zero, mass: 3f).GetComponent<Rigidbody>()!;
        rb.Mass = 0f;
        // NaN needs its own care: comparisons such as "at or below zero" are false for it, so a
        // check written that way would let it in.
        rb.Mass = float.NaN;
        Assert.Equal(3f, rb.Mass);
        // One log line for the zero and one for the NaN, while the mass keeps its earlier 3.
        Assert.Equal(2, sink.Entries.Count(e => e.Message.Contains("mass")));
    }

    [Fact]
    public void AColliderSwitchedToATriggerAtRunTimeLetsBodiesThroughAndReportsThem()
    {
        using var host = PhysicsTestScene.NewHost();
        PhysicsTestScene.Ground();
        var slab = new GameObject("Slab");
        slab.Transform.Position = new Vector3(0f, 2f, 0f);
        var slabCollider = slab.AddComponent<BoxCollider>();
        slabCollider.Size = new Vector3(6f, 0.5f, 6f);
        var log = slab.AddComponent<TriggerRecorder>();
        var box = PhysicsTestScene.Box("Box", new Vector3(0f, 4f, 0f));
        box.Tag = "Player";
        host.RunFor(2f);
        // The slab's top is at 2 + 0.25 = 2.25, and half the box on top of that gives 2.75.
        Assert.InRange(box.Transform.Position.Y, 2.7f, 2.8f);   // resting on the slab
        // The box lies still on the slab at this point, so the switch has to set it falling again
        // without any push.
        slabCollider.IsTrigger = true;
        host.RunFor(2f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f); // fell through onto the ground
        // The two seconds of solid contact recorded nothing; the single enter and exit come from
        // the fall through the slab.
        Assert.Equal(new[] { "enter:Player", "exit:Player" }, log.Calls);
        slabCollider.IsTrigger = false;
        host.RunFor(0.5f);
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 50f));
        Assert.Same(slabCollider, hit.Collider);   // solid again: rays stop on it
    }
}
