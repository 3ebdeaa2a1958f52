using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Scenes;

namespace Vantaro.Engine.Physics;

/// <summary>
/// The physics of one scene over a Jitter2 world. Each fixed step it applies pending membership
/// changes (objects that activated, deactivated or were destroyed), teleports bodies whose transform
/// the game moved, steps the world single-threaded (repeatable bit for bit), writes poses back to the
/// transforms and then reports trigger crossings to the behaviours of both objects.
/// <para>
/// Colliders on <see cref="Physics.CameraOnlyLayer"/> live in a second Jitter2 world of static shapes that is
/// never stepped: no body can touch them, and the main world is the same as without them, so cars move exactly
/// as they would. Only queries whose mask names that layer look into it as well.
/// </para>
/// </summary>
internal sealed class PhysicsWorld : ISceneSystem, INarrowPhaseFilter
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly EngineHost _host;
    private readonly World _world;
    private readonly List<Rigidbody> _pendingRigidbodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<PhysicsBody> _movingBodies = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<PhysicsBody> _kinematicMoves = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    // Set by the transforms of static bodies when the game moves one; most steps nothing static moved.
    private readonly Action _onStaticMoved;
    private bool _staticMoved;
    // The camera-only shapes: made on first use, moved only by their transforms, looked at before each query.
    private World? _cameraWorld;
    private readonly List<PhysicsBody> _cameraBodies = new();
    private readonly Action _onCameraOnlyMoved;
    private bool _cameraOnlyMoved;
    private bool _massDirty;
    private int _triggerColliders;
    private readonly List<Collider> _triggers = new();
    private bool _disposed;

    // Trigger bookkeeping: the pairs overlapping after the last step, in a stable order.
    private List<TriggerPair> _overlaps = new();
    /// <summary>
    /// Receives this step's pairs, then trades places with _overlaps so that both lists are reused
    /// from step to step.
    /// </summary>
    private List<TriggerPair> _scratch = new();
    /// <summary>
    /// Holds the same pairs as _overlaps for quick lookup; whatever edits one must update the
    /// other.
    /// </summary>
    private HashSet<TriggerPair> _overlapSet = new();
    private HashSet<TriggerPair> _scratchSet = new();
    private readonly List<TriggerPair> _events = new();

    // The current ray query's filter settings (queries run on the main thread only).
    private int _rayMask;
    private bool _rayTriggers;
    private RigidBody? _rayIgnore;

    private PhysicsWorld(EngineHost host)
    {
        _host = host;
        _world = new World
        {
            Gravity = DefaultGravity.ToJ(),
            SubstepCount = 2,
            NarrowPhaseFilter = this,
            // Jitter2 numbers bodies and shapes from one counter for the whole process, and its broad phase
            // keeps pairs in a hash set keyed by those numbers: the order contacts are solved in would then
            // depend on what else the process built before (another level on another thread, say). The
            // deterministic mode solves them in creation order within the world instead.
            SolveMode = SolveMode.Deterministic,
        };
        _rayFilter = AcceptForRay;
        _onStaticMoved = () => _staticMoved = true;
        _onCameraOnlyMoved = () => _cameraOnlyMoved = true;
    }

    /// <summary>The physics world of the host's active scene, made on first use.</summary>
    public static PhysicsWorld For(EngineHost host) => host.ActiveScene.GetOrAddSystem(() => new PhysicsWorld(host));

    /// <summary>The world if the active scene has one already (queries in a scene without physics see nothing).</summary>
    public static PhysicsWorld? Find(EngineHost host) => host.ActiveScene.FindSystem<PhysicsWorld>();

    public World JitterWorld => _world;
    public int StaticBodyCount => _staticBodies.Count;
    public int MovingBodyCount => _movingBodies.Count;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set
        {
            _world.Gravity = value.ToJ();
            // Sleeping bodies would otherwise ignore the new gravity until something touched them.
            foreach (var b in _movingBodies) b.Body.SetActivationState(true);
        }
    }

    // ---- Membership ----

    public void Enqueue(Rigidbody rigidbody)
    {
        // The Pending flag keeps a member from being queued twice; the sync methods clear it when
        // they take the member up.
        if (_disposed || rigidbody.Pending) return;
        rigidbody.Pending = true;
        // Set on queueing, before any body exists, so that later requests from this member reach
        // the same world, even when it is leaving.
        rigidbody.World = this;
        _pendingRigidbodies.Add(rigidbody);
    }

    public void Enqueue(Collider collider)
    {
        if (_disposed || collider.Pending) return;
        collider.Pending = true;
        collider.World = this;
        _pendingColliders.Add(collider);
    }

    public void MarkMassDirty() => _massDirty = true;

    /// <summary>Applies pending joins and leaves: rigid bodies first, so their colliders find them.</summary>
    public void Synchronize()
    {
        if (_pendingRigidbodies.Count == 0 && _pendingColliders.Count == 0 && !_massDirty) return;
        // Syncing a rigid body may queue colliders of its subtree, and the collider loop below
        // handles them in the same pass. With the loops swapped they would wait for another call.
        for (int i = 0; i < _pendingRigidbodies.Count; i++) SyncRigidbody(_pendingRigidbodies[i]);
        _pendingRigidbodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++) SyncCollider(_pendingColliders[i]);
        _pendingColliders.Clear();
        foreach (var b in _movingBodies)
        {
            if (!b.MassDirty) continue;
            b.MassDirty = false;
            // Mass is computed once per body after all its shapes have come or gone, however many
            // changed. A body without shapes has nothing to derive inertia from and gets the
            // identity matrix with its mass.
            if (b.Body.Shapes.Count > 0) b.Body.SetMassInertia(b.Rigidbody!.Mass);
            else
            {
                var inertia = JSymmetricMatrix.Identity;
                b.Body.SetMassInertia(inertia, b.Rigidbody!.Mass, false);
            }
        }
        _massDirty = false;
        // Must follow both loops: a collider that was only rebuilt has a body again by now and
        // keeps its overlaps.
        DropPairsOutsideWorld();
    }

    /// <summary>
    /// Creates or removes the Jitter2 body when WantsWorld disagrees with the present state, and
    /// does nothing when they agree. On joining, it queues only colliders whose nearest rigid body
    /// is this one, so those under a nested rigid body stay with that body.
    /// </summary>
    private void SyncRigidbody(Rigidbody rb)
    {
        rb.Pending = false;
        bool wants = rb.WantsWorld;
        if (wants && rb.Body is null)
        {
            var body = _world.CreateRigidBody();
            var pb = new PhysicsBody(body, rb.Transform, rb) { MassDirty = true };
            body.Tag = pb;
            body.Position = rb.Transform.Position.ToJ();
            body.Orientation = rb.Transform.Rotation.ToJ();
            rb.Configure(body);
            rb.Body = pb;
            // The pose was just copied, so recording its version keeps the next step from taking
            // it for a move by the game.
            pb.SyncedVersion = rb.Transform.Version;
            _movingBodies.Add(pb);
            _massDirty = true;
            // Colliders of the subtree move onto this body (they may have been static until now).
            foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
                if (c.GetComponentInParent<Rigidbody>() == rb) Enqueue(c);
        }
        else if (!wants && rb.Body is not null)
        {
            var pb = rb.Body;
            // Has to come before the Jitter2 body is removed from the world below.
            rb.Remember(pb.Body);
            // Iterates over a copy because DetachShape removes each collider from this list.
            foreach (var c in pb.Colliders.ToArray())
            {
                DetachShape(c);
                // The collider loop of the same pass finds it a new place, for instance as a
                // static collider if it is still active.
                Enqueue(c);
            }
            _movingBodies.Remove(pb);
            _kinematicMoves.Remove(pb);
            _world.Remove(pb.Body);
            rb.Body = null;
        }
        if (rb.IsDestroyed) rb.World = null;
    }

    private void SyncCollider(Collider c)
    {
        c.Pending = false;
        if (!c.WantsWorld)
        {
            if (c.Body is not null) DetachShape(c);
            c.ShapeDirty = true;
            if (c.IsDestroyed) c.World = null;
            return;
        }
        // A camera-only collider always stands on its own, even below a rigid body: no body may carry it.
        bool cameraOnly = c.GameObject.Layer == Physics.CameraOnlyLayer;
        var rb = cameraOnly ? null : c.GetComponentInParent<Rigidbody>();
        var target = rb?.Body;
        bool right = c.Body is not null && c.Body.CameraOnly == cameraOnly
            && (target is null ? !c.Body.IsMoving && c.Body.Transform == c.Transform : c.Body == target);
        if (right && !c.ShapeDirty) return;
        if (c.Body is not null) DetachShape(c);

        var owner = target;
        if (owner is null)
        {
            var body = (cameraOnly ? _cameraWorld ??= new World() : _world).CreateRigidBody();
            owner = new PhysicsBody(body, c.Transform, null) { CameraOnly = cameraOnly };
            body.Tag = owner;
            body.Position = c.Transform.Position.ToJ();
            body.Orientation = c.Transform.Rotation.ToJ();
            body.MotionType = MotionType.Static;
            owner.SyncedVersion = c.Transform.Version;
            c.Transform.Changed += cameraOnly ? _onCameraOnlyMoved : _onStaticMoved;
            (cameraOnly ? _cameraBodies : _staticBodies).Add(owner);
        }
        var shape = c.BuildPlacedShape(owner.Transform);
        owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner.Body.Friction = Math.Max(owner.Body.Friction, c.Friction);
        owner.Colliders.Add(c);
        c.JoinedAsTrigger = c.IsTrigger;
        if (c.JoinedAsTrigger && !cameraOnly) { owner.TriggerCount++; _triggerColliders++; _triggers.Add(c); }
        if (owner.IsMoving) { owner.MassDirty = true; _massDirty = true; }
        _shapeOwners[shape] = c;
        c.Shape = shape;
        c.Body = owner;
        c.ShapeDirty = false;
    }

    private void DetachShape(Collider c)
    {
        var owner = c.Body!;
        if (c.Shape is not null)
        {
            _shapeOwners.Remove(c.Shape);
            if (owner.CameraOnly)
            {
                _cameraBodies.Remove(owner);
                owner.Transform.Changed -= _onCameraOnlyMoved;
                _cameraWorld!.Remove(owner.Body);
            }
            else if (!owner.IsMoving)
            {
                _staticBodies.Remove(owner);
                owner.Transform.Changed -= _onStaticMoved;
                _world.Remove(owner.Body);
            }
            else
            {
                owner.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
                owner.MassDirty = true;
                _massDirty = true;
            }
        }
        owner.Colliders.Remove(c);
        if (c.JoinedAsTrigger && !owner.CameraOnly) { owner.TriggerCount--; _triggerColliders--; _triggers.Remove(c); }
        c.JoinedAsTrigger = false;
        c.Shape = null;
        c.Body = null;
    }

    /// <summary>
    /// Copies the transform's pose to the body at once, without comparing versions as PushIfMoved
    /// does. Does nothing for a rigid body that is not in the world.
    /// </summary>
    public void Teleport(Rigidbody rb)
    {
        if (rb.Body is not { } pb) return;
        pb.Body.Position = pb.Transform.Position.ToJ();
        pb.Body.Orientation = pb.Transform.Rotation.ToJ();
        pb.SyncedVersion = pb.Transform.Version;
    }

    /// <summary>
    /// Registers a body whose velocity is meant to last for one step only; FixedStep zeroes it
    /// afterwards. Registering the same body again has no further effect.
    /// </summary>
    public void ExpectKinematicMove(PhysicsBody body)
    {
        if (!_kinematicMoves.Contains(body)) _kinematicMoves.Add(body);
    }

    // ---- Stepping ----

    public void FixedStep(float deltaTime)
    {
        if (_disposed) return;
        // The order matters: members must have bodies before poses are pushed, pushed poses must
        // be in place before the step, and transforms are updated before trigger handlers run, so
        // that handlers see the new positions.
        Synchronize();
        PushMovedTransforms();
        _world.Step(deltaTime, multiThread: false);
        // Otherwise the velocity given for one move would carry the body on in the next step.
        foreach (var b in _kinematicMoves)
        {
            b.Body.Velocity = JVector.Zero;
            b.Body.AngularVelocity = JVector.Zero;
        }
        _kinematicMoves.Clear();
        PullPoses();
        UpdateTriggers();
    }

    /// <summary>Bodies whose transform the game changed since the last step jump to the new pose.</summary>
    private void PushMovedTransforms()
    {
        for (int i = 0; i < _movingBodies.Count; i++) PushIfMoved(_movingBodies[i]);
        // Static bodies are many and nearly always still: they are looked at only after one of their
        // transforms changed, and then all in their usual order, comparing versions before touching a body.
        if (!_staticMoved) return;
        // Cleared before the loop, so a change signalled from here on is seen in the next step.
        _staticMoved = false;
        for (int i = 0; i < _staticBodies.Count; i++)
        {
            var b = _staticBodies[i];
            if (b.Transform.Version != b.SyncedVersion) PushIfMoved(b);
        }
    }

    /// <summary>Applies a pending teleport of one body now (for code that works with it before the step).</summary>
    public static void PushIfMoved(Rigidbody rb)
    {
        if (rb.Body is { } b) PushIfMoved(b);
    }

    /// <summary>
    /// Writes the pose only if the version differs from the last one synchronised. Velocity is left
    /// as it was, so a teleported body keeps its motion.
    /// </summary>
    private static void PushIfMoved(PhysicsBody b)
    {
        int version = b.Transform.Version;
        if (version == b.SyncedVersion) return;
        b.Body.Position = b.Transform.Position.ToJ();
        b.Body.Orientation = b.Transform.Rotation.ToJ();
        b.SyncedVersion = version;
    }

    private void PullPoses()
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var b = _movingBodies[i];
            // A sleeping body has not moved, so it is skipped, unless its transform changed since
            // the last synchronisation; then the body's pose is written back over it.
            if (!b.Body.IsActive && b.SyncedVersion == b.Transform.Version) continue;
            var t = b.Transform;
            t.SetPositionAndRotation(b.Body.Position.ToV(), b.Body.Orientation.ToQ());
            // Read after the write, because setting the pose may itself change the version, and
            // the next step would then push it back as a move by the game.
            b.SyncedVersion = t.Version;
        }
    }

    // ---- Contacts of triggers ----

    /// <summary>Trigger shapes take part in overlap tests but never push anything.</summary>
    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        !IsTriggerShape(shapeA) && !IsTriggerShape(shapeB);

    /// <summary>
    /// The trigger count is tested first, so shapes on bodies without triggers, the usual case in
    /// contacts, skip the dictionary lookup.
    /// </summary>
    private bool IsTriggerShape(RigidBodyShape shape) =>
        shape.RigidBody.Tag is PhysicsBody { TriggerCount: > 0 } && _shapeOwners.TryGetValue(shape, out var c) && c.JoinedAsTrigger;

    private void UpdateTriggers()
    {
        // Old overlaps keep this going even with no triggers left: a collider rebuilt as solid is
        // still in the world, and its pairs are owed an exit call.
        if (_triggerColliders == 0 && _overlaps.Count == 0) return;
        _scratch.Clear();
        _scratchSet.Clear();
        var tree = _world.DynamicTree;
        int moverShapes = 0;
        for (int i = 0; i < _movingBodies.Count; i++) moverShapes += _movingBodies[i].Body.Shapes.Count;
        // Picks the side that needs fewer tree queries: 3 triggers among 10 moving shapes cost 3
        // queries from the triggers instead of 10 from the movers.
        if (_triggers.Count <= moverShapes) FindOverlapsFromTriggers(tree);
        else FindOverlapsFromMovers(tree);
        DispatchTriggerChanges();
    }

    /// <summary>Few triggers: look around each trigger for moving bodies (or, for a moving trigger, anything).</summary>
    private void FindOverlapsFromTriggers(DynamicTree tree)
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { } shape || trigger.Body is not { } owner) continue;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                // Shapes on the trigger's own body do not count as crossings.
                if (proxy is not RigidBodyShape other || other.RigidBody == owner.Body) continue;
                // Two static objects produce no events, so a static trigger looks at moving bodies
                // only.
                if (!owner.IsMoving && other.RigidBody.Tag is not PhysicsBody { IsMoving: true }) continue;
                if (!_shapeOwners.TryGetValue(other, out var theirs)) continue;
                Consider(trigger, shape, theirs, other);
            }
        }
    }

    /// <summary>
    /// Records a pair once if its shapes really overlap. The set is asked first, since the shape
    /// test costs more than a lookup.
    /// </summary>
    private void Consider(Collider a, RigidBodyShape shapeA, Collider b, RigidBodyShape shapeB)
    {
        var pair = TriggerPair.Of(a, b);
        if (_scratchSet.Contains(pair) || !Overlaps(shapeA, shapeB)) return;
        _scratchSet.Add(pair);
        // The list fixes the order in which events are reported, while the set answers membership
        // questions.
        _scratch.Add(pair);
    }

    /// <summary>Many triggers: look around each moving body for triggers.</summary>
    private void FindOverlapsFromMovers(DynamicTree tree)
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            var mover = _movingBodies[i];
            var shapes = mover.Body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var shape = shapes[s];
                if (!_shapeOwners.TryGetValue(shape, out var own)) continue;
                bool ownIsTrigger = own.JoinedAsTrigger;
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                tree.Query(_candidates, box);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape other || other.RigidBody == mover.Body) continue;
                    // Only pairs with a trigger matter; most candidates (ground, walls) have none.
                    if (!ownIsTrigger && other.RigidBody.Tag is PhysicsBody { TriggerCount: 0 }) continue;
                    if (!_shapeOwners.TryGetValue(other, out var theirs)) continue;
                    // Needed after the body-level test above, because a body with several
                    // colliders may hold a trigger while the shape found is a solid one.
                    if (!own.JoinedAsTrigger && !theirs.JoinedAsTrigger) continue;
                    Consider(own, shape, theirs, other);
                }
            }
        }
    }

    /// <summary>
    /// Compares this step's pairs with the previous ones and reports the differences, enters before
    /// exits. If P and Q overlapped before and Q and R do now, the events are R then P with
    /// enterCount 1, so R enters, P exits and Q stays silent.
    /// </summary>
    private void DispatchTriggerChanges()
    {
        _events.Clear();
        foreach (var pair in _scratch)
            if (!_overlapSet.Contains(pair)) _events.Add(pair);
        int enterCount = _events.Count;
        foreach (var pair in _overlaps)
            if (!_scratchSet.Contains(pair)) _events.Add(pair);

        // This step's pairs become the current ones; their set was built alongside them.
        (_overlaps, _scratch) = (_scratch, _overlaps);
        (_overlapSet, _scratchSet) = (_scratchSet, _overlapSet);

        // Handlers run after the swap because they may cast rays or otherwise reach Synchronize,
        // which edits _overlaps. The loop reads _events, which that does not touch.
        for (int i = 0; i < _events.Count; i++)
        {
            var pair = _events[i];
            bool enter = i < enterCount;
            Notify(pair.A, pair.B, enter);
            Notify(pair.B, pair.A, enter);
        }
        _events.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        // The tree query compared boxes only; this cheap test comes before the exact one on the
        // shapes.
        if (JBoundingBox.Disjoint(boxA, boxB)) return false;
        var oa = a.RigidBody.Orientation;
        var ob = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pbPos = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pbPos);
    }

    /// <summary>Calls the trigger handlers on the collider's object and, if different, on its rigid body's object.</summary>
    private static void Notify(Collider self, Collider other, bool enter)
    {
        // Checked on each call, since an earlier handler of the same dispatch may have destroyed
        // or deactivated the object.
        if (self.IsDestroyed || !self.GameObject.ActiveInHierarchy) return;
        NotifyObject(self.GameObject, other, enter);
        var rb = self.AttachedRigidbody;
        // A collider on the rigid body's own object has been notified already and must not be
        // called twice.
        if (rb is not null && rb.GameObject != self.GameObject) NotifyObject(rb.GameObject, other, enter);
    }

    private static void NotifyObject(GameObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            // A failing handler is logged and the remaining behaviours still get their call.
            try
            {
                if (enter) b.CallOnTriggerEnter(other);
                else b.CallOnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{obj.Name}' failed: {e}");
            }
        }
    }

    /// <summary>A collider that left the world ends its overlaps without an exit call.</summary>
    private void DropPairsOutsideWorld()
    {
        if (_overlaps.Count == 0) return;
        // Relies on a null Body meaning that the collider is out of the world, which holds once
        // the pending changes are applied.
        int removed = _overlaps.RemoveAll(p => p.A.Body is null || p.B.Body is null);
        if (removed == 0) return;
        _overlapSet.Clear();
        _overlapSet.UnionWith(_overlaps);
    }

    // ---- Ray casts ----

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (_disposed) return false;
        SynchronizeForQuery();
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayIgnore = ignore?.Body?.Body;
        bool found = CastIn(_world, origin, dir, maxDistance, out var proxy, out var normal, out float lambda);
        if (SeesCameraOnly(layerMask) && CastIn(_cameraWorld!, origin, dir, found ? lambda : maxDistance, out var near, out var nearNormal, out float nearLambda)
            && (!found || nearLambda < lambda))
            (found, proxy, normal, lambda) = (true, near, nearNormal, nearLambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider)) return false;
        var n = normal.ToV();
        if (n.LengthSquared() < 1e-12f) n = -dir;   // the ray started inside the shape
        hit = new RaycastHit(origin + dir * lambda, n, lambda, collider);
        return true;
    }

    private bool CastIn(World world, Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayFilter, null, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);

    /// <summary>Whether a query on these layers looks at the camera-only shapes too (there are some, and the mask names their layer).</summary>
    private bool SeesCameraOnly(int layerMask) => _cameraWorld is not null && (layerMask & (1 << Physics.CameraOnlyLayer)) != 0;

    /// <summary>Pending joins and leaves, and camera-only shapes whose transforms moved since the last query.</summary>
    private void SynchronizeForQuery()
    {
        Synchronize();
        if (!_cameraOnlyMoved) return;
        _cameraOnlyMoved = false;
        for (int i = 0; i < _cameraBodies.Count; i++) PushIfMoved(_cameraBodies[i]);
    }

    /// <summary>
    /// Collects the shapes within a box that ray casts with these settings could hit: for many short
    /// rays in one place (a car's wheels), one tree query instead of one per ray.
    /// </summary>
    public void GatherRayCandidates(Vector3 min, Vector3 max, int layerMask, bool includeTriggers, Rigidbody? ignore, List<RigidBodyShape> into)
    {
        into.Clear();
        if (_disposed) return;
        SynchronizeForQuery();
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayIgnore = ignore?.Body?.Body;
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        if (SeesCameraOnly(layerMask)) _cameraWorld!.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
            if (AcceptForRay(proxy)) into.Add((RigidBodyShape)proxy);
        _candidates.Clear();
        _rayIgnore = null;
    }

    /// <summary>The nearest hit of a ray among shapes gathered by <see cref="GatherRayCandidates"/>.</summary>
    public bool RaycastAmong(List<RigidBodyShape> shapes, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        // Neither synchronises nor filters: the layer, trigger and ignore choices were made while
        // gathering, so the list should be used before membership changes.
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f)) return false;
        var dir = (direction / length).ToJ();
        var from = origin.ToJ();
        // Starting from the limit makes one comparison serve both purposes. With a limit of 2,
        // hits at 2.5, 1.5 and 0.9 leave 0.9, and a hit at exactly 2 is refused.
        float best = maxDistance;
        RigidBodyShape? nearest = null;
        JVector bestNormal = default;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.RayCast(from, dir, out var normal, out float lambda) || lambda >= best) continue;
            best = lambda;
            nearest = shape;
            bestNormal = normal;
        }
        if (nearest is null || nearest.RigidBody.Tag is not PhysicsBody pb) return false;
        // A body with one collider needs no dictionary lookup to name the owner.
        Collider? collider = pb.Colliders.Count == 1 ? pb.Colliders[0] : _shapeOwners.GetValueOrDefault(nearest);
        if (collider is null) return false;
        var n = bestNormal.ToV();
        if (n.LengthSquared() < 1e-12f) n = -(direction / length);
        hit = new RaycastHit(origin + direction / length * best, n, best, collider);
        return true;
    }

    /// <summary>
    /// Whether a point lies inside any collider on the layers of <paramref name="layerMask"/> (triggers only when
    /// asked for, <paramref name="ignore"/>'s colliders never): a camera must never end up inside a wall.
    /// </summary>
    public bool ContainsPoint(Vector3 point, int layerMask, bool includeTriggers, Rigidbody? ignore)
    {
        if (_disposed) return false;
        SynchronizeForQuery();
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        _rayIgnore = ignore?.Body?.Body;
        var p = point.ToJ();
        var box = new JBoundingBox(p - new JVector(1e-3f), p + new JVector(1e-3f));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        if (SeesCameraOnly(layerMask)) _cameraWorld!.DynamicTree.Query(_candidates, box);
        bool inside = false;
        foreach (var proxy in _candidates)
        {
            if (!AcceptForRay(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
            var position = body.Position;
            if (!NarrowPhase.PointTest(shape, orientation, position, p)) continue;
            inside = true;
            break;
        }
        _candidates.Clear();
        _rayIgnore = null;
        return inside;
    }

    /// <summary>
    /// The filter shared by Raycast and GatherRayCandidates, reading the _ray fields that both set
    /// beforehand.
    /// </summary>
    private bool AcceptForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var body = shape.RigidBody;
        if (body == _rayIgnore || body.Tag is not PhysicsBody pb) return false;
        Collider? c;
        if (pb.Colliders.Count == 1) c = pb.Colliders[0];
        else if (!_shapeOwners.TryGetValue(shape, out c)) return false;
        // Goes by the state the shape joined with, not by IsTrigger, which may have changed since.
        if (c.JoinedAsTrigger && !_rayTriggers) return false;
        // Layer 2 selects bit 4, which the default mask leaves out, so the shape is refused; layer
        // 0 selects bit 1 and passes. The & 31 keeps the shift within the mask's 32 bits.
        return (_rayMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Components that outlive the scene (persistent objects) start over in the next scene's world.
        foreach (var b in _staticBodies) b.Transform.Changed -= _onStaticMoved;
        foreach (var b in _cameraBodies) b.Transform.Changed -= _onCameraOnlyMoved;
        foreach (var b in _movingBodies.Concat(_staticBodies).Concat(_cameraBodies))
        {
            foreach (var c in b.Colliders) { c.Body = null; c.Shape = null; c.World = null; c.ShapeDirty = true; c.Pending = false; }
            if (b.Rigidbody is { } rb) { rb.Body = null; rb.World = null; rb.Pending = false; }
        }
        foreach (var rb in _pendingRigidbodies) { rb.World = null; rb.Pending = false; }
        foreach (var c in _pendingColliders) { c.World = null; c.Pending = false; }
        _movingBodies.Clear();
        _staticBodies.Clear();
        _cameraBodies.Clear();
        _shapeOwners.Clear();
        _world.Dispose();
        _cameraWorld?.Dispose();
    }
}
