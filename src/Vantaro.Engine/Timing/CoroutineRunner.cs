/*
 * Steps coroutines from one wait to the next, measured on the game clock. Start runs a routine at
 * once up to its first wait; after that RunFrame and RunEndOfFrame share one pass over _running,
 * which asks Ready whether the recorded wait is over and, if so, calls Advance to run on to the
 * next. Finished coroutines are only marked during the loop and swept out after it, so indexes
 * stay valid while routines start or stop others.
 */
using System.Collections;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Timing;

/// <summary>Advances coroutines once a frame (and end-of-frame waits after LateUpdate).</summary>
internal sealed class CoroutineRunner(GameClock clock)
{
    private static readonly Predicate<Coroutine> IsFinished = c => c.IsDone;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Tells Run that a sweep is needed. Coroutine.Stop cannot set it, so Run also sets it on
    /// meeting a coroutine already done.
    /// </summary>
    private bool _anyFinished;

    public int RunningCount => _running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine not started: '{owner.GameObject.Name}' is inactive.");
            // Handing back a finished coroutine instead of null lets a caller yield on it: Advance
            // sees IsDone and carries on without waiting.
            coroutine.IsDone = true;
            return coroutine;
        }
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void StopOwner(Behaviour owner)
    {
        foreach (var c in _running)
            if (c.Owner == owner && !c.IsDone) { c.IsDone = true; _anyFinished = true; }
    }

    /// <summary>Resumes every coroutine whose wait is over (except end-of-frame waits).</summary>
    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // The count is fixed before the loop because a resumed routine may append new ones; Start
        // has already run those to their first wait.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone) { _anyFinished = true; continue; }
            if (c.Owner is { IsDestroyed: true }) { c.IsDone = true; _anyFinished = true; continue; }
            if ((c.Kind == Coroutine.WaitKind.EndOfFrame) != endOfFrame) continue;
            if (!Ready(c)) continue;
            Advance(c);
        }
        if (_anyFinished)
        {
            _running.RemoveAll(IsFinished);
            _anyFinished = false;
        }
    }

    private bool Ready(Coroutine c) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => clock.FrameCount >= c.ResumeFrame,
        Coroutine.WaitKind.GameTime => clock.GameTime >= c.Until,
        Coroutine.WaitKind.RealTime => clock.UnscaledTime >= c.Until,
        Coroutine.WaitKind.EndOfFrame => true,
        Coroutine.WaitKind.Custom => !c.Custom!.KeepWaiting,
        Coroutine.WaitKind.Child => c.Child!.IsDone,
        _ => true,
    };

    /// <summary>Steps the coroutine until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Coroutine on '{c.Owner?.GameObject.Name}' failed: {e}");
                c.IsDone = true;
                _anyFinished = true;
                return;
            }
            // The routine may have stopped itself, or its owner's coroutines, inside MoveNext;
            // whatever it yielded is then ignored.
            if (c.IsDone) return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one below it in the same
                // frame; the coroutine ends when the stack is empty.
                c.Stack.Pop();
                if (c.Stack.Count == 0) { c.IsDone = true; _anyFinished = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait(c, Coroutine.WaitKind.NextFrame);
                    // Yielding null in frame 10 stores 11, so a pass later in frame 10 does not
                    // resume it.
                    c.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    Wait(c, Coroutine.WaitKind.GameTime);
                    // Counted from now, so the wait ends on the first frame at or past the
                    // deadline: 0.25 s from 1.0 is due at 1.25 and, with frames of 0.5 s, resumes
                    // at 1.5.
                    c.Until = clock.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Wait(c, Coroutine.WaitKind.RealTime);
                    c.Until = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Wait(c, Coroutine.WaitKind.EndOfFrame);
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.KeepWaiting) continue;
                    Wait(c, Coroutine.WaitKind.Custom);
                    c.Custom = custom;
                    return;
                case Coroutine child:
                    if (child.IsDone) continue;
                    // A child started by the parent's own step sits behind it in _running, so a
                    // child that ends in frame 8 lets the parent resume in frame 9.
                    Wait(c, Coroutine.WaitKind.Child);
                    c.Child = child;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    Wait(c, Coroutine.WaitKind.NextFrame);
                    c.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private static void Wait(Coroutine c, Coroutine.WaitKind kind)
    {
        c.Kind = kind;
        c.Custom = null;
        c.Child = null;
    }
}
