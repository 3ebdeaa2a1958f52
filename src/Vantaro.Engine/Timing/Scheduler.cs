using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Timing;

/// <summary>
/// Delayed calls on game time or real time, kept in two heaps ordered by due time then by order
/// of scheduling. Cancellation marks entries; the heaps are rebuilt when too many are dead.
/// </summary>
internal sealed class Scheduler(GameClock clock)
{
    private readonly PriorityQueue<DelayedCall, (double, long)> _game = new();
    private readonly PriorityQueue<DelayedCall, (double, long)> _real = new();
    // Real-time calls tied to no object belong to the platform (the phone's screens, its
    // callbacks): they run on the device's clock, also while the app is paused.
    private readonly PriorityQueue<DelayedCall, (double, long)> _device = new();
    private readonly List<DelayedCall> _live = new();
    private readonly List<DelayedCall> _postponed = new();
    private long _sequence;
    private int _cancelled;

    public int PendingCount => _live.Count - _cancelled;

    public void Schedule(Behaviour? owner, Action action, float seconds, float repeatRate, bool realtime)
    {
        var call = new DelayedCall
        {
            Owner = owner,
            Action = action,
            RepeatRate = repeatRate,
            Realtime = realtime,
            Sequence = ++_sequence,
            Due = (realtime ? owner is null ? clock.DeviceTime : clock.UnscaledTime : clock.GameTime) + MathF.Max(0f, seconds),
        };
        _live.Add(call);
        Push(call);
    }

    /// <summary>Engine-level call after real seconds, not tied to any object (device callbacks, tests).</summary>
    public void ScheduleRealtime(Action action, float seconds) => Schedule(null, action, seconds, -1f, realtime: true);

    public void CancelOwner(Behaviour owner)
    {
        foreach (var call in _live)
            if (!call.Cancelled && call.Owner == owner) MarkCancelled(call);
        MaybeRebuild();
    }

    public void Cancel(Behaviour owner, Action action)
    {
        foreach (var call in _live)
            if (!call.Cancelled && call.Owner == owner && call.Action.Equals(action)) MarkCancelled(call);
        MaybeRebuild();
    }

    public bool IsPending(Behaviour owner, Action? action)
    {
        foreach (var call in _live)
            if (!call.Cancelled && call.Owner == owner && (action is null || call.Action.Equals(action))) return true;
        return false;
    }

    /// <summary>
    /// Runs every call that was due at the start of this step; calls scheduled meanwhile wait a
    /// frame. While the app is paused only the platform's own calls run.
    /// </summary>
    public void RunDue()
    {
        long horizon = _sequence;
        if (!clock.Paused)
        {
            Run(_game, clock.GameTime, horizon);
            Run(_real, clock.UnscaledTime, horizon);
        }
        Run(_device, clock.DeviceTime, horizon);
    }

    private void Run(PriorityQueue<DelayedCall, (double, long)> heap, double now, long horizon)
    {
        while (heap.TryPeek(out var call, out var priority) && priority.Item1 <= now)
        {
            heap.Dequeue();
            if (call.Cancelled) { Forget(call); continue; }
            if (call.Sequence > horizon) { _postponed.Add(call); continue; }
            if (call.Owner is { IsDestroyed: true }) { Forget(call); continue; }

            bool repeats = call.RepeatRate > 0f;
            if (repeats)
            {
                call.Due += call.RepeatRate;
                if (call.Due <= now) call.Due = now + call.RepeatRate;
                call.Sequence = ++_sequence;
                _postponed.Add(call);
            }
            else
            {
                Forget(call);
            }

            try { call.Action(); }
            catch (Exception e) { Log.Error($"Delayed call {call.Action.Method.Name} on '{call.Owner?.GameObject.Name}' failed: {e}"); }
        }
        foreach (var call in _postponed)
            if (!call.Cancelled) heap.Enqueue(call, (call.Due, call.Sequence));
        _postponed.Clear();
    }

    public void Clear()
    {
        _game.Clear();
        _real.Clear();
        _device.Clear();
        _live.Clear();
        _cancelled = 0;
    }

    private void Push(DelayedCall call) =>
        (!call.Realtime ? _game : call.Owner is null ? _device : _real).Enqueue(call, (call.Due, call.Sequence));

    private void MarkCancelled(DelayedCall call)
    {
        call.Cancelled = true;
        _cancelled++;
    }

    private void Forget(DelayedCall call)
    {
        int index = _live.IndexOf(call);
        if (index < 0) return;
        if (call.Cancelled) _cancelled--;
        // Order of _live does not matter: swap-remove keeps it O(1) after the search.
        _live[index] = _live[^1];
        _live.RemoveAt(_live.Count - 1);
    }

    private void MaybeRebuild()
    {
        if (_cancelled < 64 || _cancelled * 2 < _live.Count) return;
        _live.RemoveAll(static c => c.Cancelled);
        _cancelled = 0;
        _game.Clear();
        _real.Clear();
        _device.Clear();
        foreach (var call in _live) Push(call);
    }
}
