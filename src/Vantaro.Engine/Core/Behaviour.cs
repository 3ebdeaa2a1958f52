using System.Collections;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Core;

/// <summary>
/// A scripted component. The engine calls its lifecycle methods in the documented frame order;
/// its delayed calls and coroutines end when it is destroyed or its scene is unloaded.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour takes part in per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            GameObject.Host.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal int ExecutionOrder { get; set; }
    internal long Sequence { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCallbackState { get; set; }
    internal bool Registered { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- Delayed calls on game time (or real time when asked) ----

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) =>
        GameObject.Host.Scheduler.Schedule(this, action, seconds, repeatRate: -1f, realtime: false);

    /// <summary>Calls the named parameterless method of this behaviour after a delay.</summary>
    public void Invoke(string methodName, float seconds) => Invoke(ResolveMethod(methodName), seconds);

    public void InvokeRepeating(Action action, float seconds, float repeatRate) =>
        GameObject.Host.Scheduler.Schedule(this, action, seconds, repeatRate, realtime: false);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        InvokeRepeating(ResolveMethod(methodName), seconds, repeatRate);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void InvokeRealtime(Action action, float seconds) =>
        GameObject.Host.Scheduler.Schedule(this, action, seconds, repeatRate: -1f, realtime: true);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => GameObject.Host.Scheduler.CancelOwner(this);

    /// <summary>Cancels this behaviour's pending calls of one action (a method group compares equal).</summary>
    public void CancelInvoke(Action action) => GameObject.Host.Scheduler.Cancel(this, action);

    public void CancelInvoke(string methodName) => CancelInvoke(ResolveMethod(methodName));

    public bool IsInvoking() => GameObject.Host.Scheduler.IsPending(this, null);
    public bool IsInvoking(Action action) => GameObject.Host.Scheduler.IsPending(this, action);
    public bool IsInvoking(string methodName) => IsInvoking(ResolveMethod(methodName));

    // ---- Coroutines ----

    /// <summary>Runs the routine up to its first yield now, then on from the frame's scheduling step.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Host.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => GameObject.Host.Coroutines.StopOwner(this);

    private Action ResolveMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            binder: null, types: Type.EmptyTypes, modifiers: null)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return (Action)Delegate.CreateDelegate(typeof(Action), this, method);
    }
}
