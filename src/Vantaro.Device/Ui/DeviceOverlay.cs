using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Device.Ui;

/// <summary>
/// The phone's own screen layer: one persistent canvas drawn above everything the game shows
/// (ads, banner, native views, toasts). Its timers run on the engine's real-time delayed calls, so
/// an ad keeps playing while the game has frozen itself with a time scale of 0.
/// </summary>
public sealed class DeviceOverlay(EngineHost host)
{
    public const string ObjectName = "PhoneDeviceOverlay";
    /// <summary>Above any canvas the game builds, so ads cover the game and get the pointer first.</summary>
    public const int SortingOrder = 30000;

    private GameObject? _root;

    public GameObject Root => EnsureRoot();
    public Canvas Canvas => EnsureRoot().GetComponent<Canvas>()!;

    /// <summary>Real seconds since the host started: the clock the overlays measure with.</summary>
    public float RealTime => host.RealTime;

    /// <summary>A new full-screen layer under the overlay canvas.</summary>
    public GameObject NewLayer(string name) => Screen(Root.Transform, name);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action action) => host.ScheduleRealtime(action, seconds);

    /// <summary>Runs <paramref name="step"/> once a frame, from the next delayed-call step on, until it answers false.</summary>
    public void EveryFrame(Func<bool> step)
    {
        void Run()
        {
            if (step()) host.ScheduleRealtime(Run, 0f);
        }
        host.ScheduleRealtime(Run, 0f);
    }

    private GameObject EnsureRoot()
    {
        if (_root is { IsDestroyed: false }) return _root;
        host.MakeCurrent();
        _root = new GameObject(ObjectName);
        var canvas = _root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        host.Ui.Sort();
        GameObject.DontDestroyOnLoad(_root);
        return _root;
    }
}
