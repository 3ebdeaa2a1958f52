using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;

namespace Vantaro.Device.Ui;

/// <summary>
/// The phone's own screen layer: one persistent canvas drawn above everything the game shows
/// (ads, banner, native views, toasts), with the driver that runs them on real time.
/// </summary>
public sealed class DeviceOverlay(EngineHost host)
{
    public const string ObjectName = "PhoneDeviceOverlay";
    /// <summary>Above any canvas the game builds, so ads cover the game and get the pointer first.</summary>
    public const int SortingOrder = 30000;

    private GameObject? _root;

    public GameObject Root => EnsureRoot();
    public Canvas Canvas => EnsureRoot().GetComponent<Canvas>()!;
    public OverlayDriver Driver => EnsureRoot().GetComponent<OverlayDriver>()!;

    /// <summary>A new full-screen layer under the overlay canvas.</summary>
    public GameObject NewLayer(string name)
    {
        var layer = UiFactory.Child(Root, name);
        layer.GetComponent<RectTransform>()!.Stretch();
        return layer;
    }

    private GameObject EnsureRoot()
    {
        if (_root is { IsDestroyed: false }) return _root;
        host.MakeCurrent();
        _root = new GameObject(ObjectName);
        var canvas = _root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        host.Ui.Sort();
        _root.AddComponent<OverlayDriver>();
        GameObject.DontDestroyOnLoad(_root);
        return _root;
    }
}
