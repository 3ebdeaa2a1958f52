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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }


    // The engine calls the lifecycle through these, so overrides stay plain 'protected override'.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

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
