/*
 * Turns component additions, activity changes and destroy requests into guarded callbacks on
 * behaviours. An added behaviour gets an order and sequence number and joins the sorted lists; it
 * is woken at once, or by the outermost EndBatch while a batch is open. RefreshEnabled compares
 * what a behaviour's state should be with the last callback sent, and queues unstarted ones for
 * RunPendingStarts, which the fixed and normal updates run first. Destroyed behaviours stay in the
 * lists, switched off, until Compact removes them, so a destruction in mid-frame does not shift
 * the indices of a running loop.
 */
using System.Reflection;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Hosting;

/// <summary>
/// Drives behaviours through Awake, OnEnable, Start, the per-frame calls, OnDisable and OnDestroy,
/// and applies deferred destruction. Behaviours are kept sorted by execution order, then creation.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    private static readonly Predicate<Behaviour> IsGone = b => b.IsDestroyed;

    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _fixedBehaviours = new();
    /// <summary>
    /// May hold a behaviour twice if it is enabled, disabled and enabled again before its Start;
    /// the Started check in RunPendingStarts skips the second entry.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startSnapshot = new();
    private readonly List<Component> _batchQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Behaviour> _broadcastSnapshot = new();
    private long _sequence;
    private int _batchDepth;
    private bool _needsCompaction;

    public int BehaviourCount => _behaviours.Count;

    // ---- Batches: a scene build or a prefab copy wakes its objects only when it is complete ----

    public void BeginBatch() => _batchDepth++;

    /// <summary>
    /// Batches nest, so each call must pair with one BeginBatch: with a depth of 2 the first call
    /// just lowers it to 1, and the second drains the queue. The queue is copied and cleared first
    /// because an Awake may open a batch or add components.
    /// </summary>
    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var queued = _batchQueue.ToArray();
        _batchQueue.Clear();
        foreach (var c in queued)
            if (c is Behaviour b && !b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy) Awake(b);
        // A second pass, so that the queued behaviours on active objects have had Awake before the
        // first of these OnEnable calls. Those on inactive objects stay unwoken until
        // OnHierarchyActiveChanged reports them active.
        foreach (var c in queued)
            if (c is Behaviour b) RefreshEnabled(b);
    }

    public void OnComponentAdded(Component component)
    {
        component.OnAttached();
        if (component is Behaviour b)
        {
            // Order and sequence must be set before Insert, whose binary search compares both.
            b.ExecutionOrder = b.GetType().GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
            b.Sequence = ++_sequence;
            Insert(b);
        }
        if (_batchDepth > 0)
        {
            _batchQueue.Add(component);
            return;
        }
        if (component is Behaviour behaviour && component.GameObject.ActiveInHierarchy)
        {
            Awake(behaviour);
            RefreshEnabled(behaviour);
        }
    }

    public void OnHierarchyActiveChanged(GameObject obj, bool active)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.OnHierarchyActiveChanged(active);
            // While a batch is open, unwoken behaviours are left to EndBatch, so none wakes in a
            // half-built scene or prefab copy.
            if (c is not Behaviour b || (_batchDepth > 0 && !b.Awoken)) continue;
            if (active && !b.Awoken) Awake(b);
            RefreshEnabled(b);
            // Deactivating the object stops its behaviours' coroutines; switching off Enabled
            // alone goes through OnBehaviourEnabledChanged, which leaves them running.
            if (!active) host.Coroutines.StopOwner(b);
        }
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.Awoken) RefreshEnabled(b);
    }

    private void Awake(Behaviour b)
    {
        // Set before the call, so an Awake that throws is logged and not tried again; the
        // behaviour still goes on to OnEnable.
        b.Awoken = true;
        try { b.CallAwake(); }
        catch (Exception e) { Report(b, "Awake", e); }
    }

    private void RefreshEnabled(Behaviour b)
    {
        bool on = b.Awoken && b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy;
        if (on == b.EnabledCallbackState) return;
        // Recorded before the callback runs, so a nested refresh compares against the new state.
        // If OnEnable leads to a refresh with Enabled off, that inner call sees true against false
        // and sends OnDisable.
        b.EnabledCallbackState = on;
        if (on)
        {
            if (!b.Started) _pendingStart.Add(b);
            try { b.CallOnEnable(); }
            catch (Exception e) { Report(b, "OnEnable", e); }
        }
        else
        {
            try { b.CallOnDisable(); }
            catch (Exception e) { Report(b, "OnDisable", e); }
        }
    }

    private void Insert(Behaviour b)
    {
        InsertSorted(_behaviours, b);
        // Most behaviours (renderers, UI) have no FixedUpdate; the fixed steps walk only those that do.
        if (OverridesFixedUpdate(b.GetType())) InsertSorted(_fixedBehaviours, b);
        b.Registered = true;
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        // Binary search for the first element that sorts after b (order, then creation).
        int lo = 0, hi = list.Count;
        // Example: with (order, sequence) entries (0,1), (0,2), (5,3) and a new (0,4), mid 1 sorts
        // before it, so lo becomes 2; mid 2 sorts after, so hi becomes 2, and it goes in at index
        // 2.
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var m = list[mid];
            if (m.ExecutionOrder < b.ExecutionOrder || (m.ExecutionOrder == b.ExecutionOrder && m.Sequence < b.Sequence)) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, b);
    }

    /// <summary>
    /// Shared by all hosts, which may run on different threads, hence the lock around each use.
    /// Reflection runs once per type.
    /// </summary>
    private static readonly Dictionary<Type, bool> FixedUpdateOverrides = new();

    private static bool OverridesFixedUpdate(Type type)
    {
        lock (FixedUpdateOverrides)
        {
            if (FixedUpdateOverrides.TryGetValue(type, out bool overrides)) return overrides;
            var method = type.GetMethod("FixedUpdate", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // An override inherited from an intermediate class counts too, since its declaring
            // type is not Behaviour. If no method is found, the type is kept in the fixed list.
            overrides = method is null || method.DeclaringType != typeof(Behaviour);
            FixedUpdateOverrides[type] = overrides;
            return overrides;
        }
    }

    // ---- Per-frame calls ----

    public void RunPendingStarts()
    {
        // Repeats because a Start may enable further behaviours; they land in the cleared pending
        // list and start within this same call.
        while (_pendingStart.Count > 0)
        {
            _startSnapshot.Clear();
            _startSnapshot.AddRange(_pendingStart);
            _pendingStart.Clear();
            _startSnapshot.Sort(static (a, b) => a.ExecutionOrder != b.ExecutionOrder ? a.ExecutionOrder.CompareTo(b.ExecutionOrder) : a.Sequence.CompareTo(b.Sequence));
            foreach (var b in _startSnapshot)
            {
                // A behaviour disabled before its Start is dropped here; RefreshEnabled queues it
                // again when it is next enabled.
                if (b.Started || !b.EnabledCallbackState || b.IsDestroyed) continue;
                b.Started = true;
                try { b.CallStart(); }
                catch (Exception e) { Report(b, "Start", e); }
            }
        }
        _startSnapshot.Clear();
    }

    /// <summary>The behaviours with a FixedUpdate, in the order the fixed steps call them (for the benches' breakdowns).</summary>
    internal IReadOnlyList<Behaviour> FixedBehaviours => _fixedBehaviours;

    public void RunFixedUpdate()
    {
        RunPendingStarts();
        int count = _fixedBehaviours.Count;
        // The count taken up front keeps a growing list from extending the pass, and the second
        // test guards against a callback that shrinks it through Compact.
        for (int i = 0; i < count && i < _fixedBehaviours.Count; i++)
        {
            var b = _fixedBehaviours[i];
            if (!b.Started || !b.EnabledCallbackState) continue;
            try { b.CallFixedUpdate(); }
            catch (Exception e) { Report(b, "FixedUpdate", e); }
        }
    }

    public void RunUpdate()
    {
        RunPendingStarts();
        int count = _behaviours.Count;
        for (int i = 0; i < count && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.EnabledCallbackState) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { Report(b, "Update", e); }
        }
    }

    /// <summary>
    /// Pending starts are not run here, so a behaviour first enabled during Update is skipped until
    /// a later update pass has started it.
    /// </summary>
    public void RunLateUpdate()
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.EnabledCallbackState) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
        }
    }

    /// <summary>Sends an application event (pause, focus, quit) to every awake, enabled behaviour.</summary>
    public void Broadcast(Action<Behaviour> call, string what)
    {
        _broadcastSnapshot.Clear();
        // Copied first because a callback may add a behaviour, and changing the list during a
        // foreach would throw.
        foreach (var b in _behaviours)
            if (b.Awoken && b.EnabledCallbackState) _broadcastSnapshot.Add(b);
        foreach (var b in _broadcastSnapshot)
        {
            if (b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Report(b, what, e); }
        }
        _broadcastSnapshot.Clear();
    }

    // ---- Destruction ----

    public void RequestDestroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            // PendingDestroy stays unset until the delay ends. If the object has been destroyed by
            // then, DestroyImmediate returns without doing anything.
            host.Scheduler.Schedule(null, () => RequestDestroy(obj, 0f), delay, -1f, realtime: false);
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Repeated requests are queued as they come; DestroyComponent ignores a component already
    /// destroyed.
    /// </summary>
    public void RequestDestroy(Component component) => _componentDestroyQueue.Add(component);

    /// <summary>Applies the destructions requested during the frame.</summary>
    public void ProcessDestroyQueue()
    {
        // OnDisable and OnDestroy may request more destructions, so rounds go on until both queues
        // are empty, components before objects in each. Each round works on a copy, leaving the
        // queues free to grow.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var components = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in components) DestroyComponent(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objects = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var obj in objects) DestroyImmediate(obj);
            }
        }
        Compact();
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _behaviours.RemoveAll(IsGone);
        _fixedBehaviours.RemoveAll(IsGone);
        _needsCompaction = false;
    }

    /// <summary>Destroys an object and its children now: OnDisable, then OnDestroy, then detach.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        var subtree = new List<GameObject>();
        Collect(obj.Transform, subtree);
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b && b.EnabledCallbackState)
                {
                    // Set directly because RefreshEnabled would still find the behaviour enabled
                    // and active. This whole pass precedes the next, so OnDisable has gone through
                    // the subtree before the first OnDestroy.
                    b.EnabledCallbackState = false;
                    try { b.CallOnDisable(); }
                    catch (Exception e) { Report(b, "OnDisable", e); }
                }
        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray()) Retire(c);
            o.IsDestroyed = true;
        }
        if (obj.Transform.Parent is null) host.Objects.RemoveRoot(obj);
        else obj.Transform.DetachFromParentForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.EnabledCallbackState)
        {
            b.EnabledCallbackState = false;
            try { b.CallOnDisable(); }
            catch (Exception e) { Report(b, "OnDisable", e); }
        }
        Retire(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // A behaviour that was never woken gets no OnDestroy.
            if (b.Awoken)
            {
                try { b.CallOnDestroy(); }
                catch (Exception e) { Report(b, "OnDestroy", e); }
            }
            // Cancelled after OnDestroy, so timers and coroutines that it starts for this
            // behaviour are stopped as well.
            host.Scheduler.CancelOwner(b);
            host.Coroutines.StopOwner(b);
            _needsCompaction = true;
        }
        try { c.OnDetached(); }
        catch (Exception e) { Log.Error($"{c}: detaching failed: {e.Message}"); }
        c.IsDestroyed = true;
    }

    /// <summary>
    /// Lists a parent before its children, which sets the order of the teardown callbacks.
    /// </summary>
    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static void Report(Behaviour b, string phase, Exception e) =>
        Log.Error($"{b.GetType().Name}.{phase} on '{b.GameObject.Name}' failed: {e}");
}
