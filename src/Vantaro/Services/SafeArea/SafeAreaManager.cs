using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Platform;

namespace Vantaro.Services.SafeArea;

/// <summary>
/// Watches the screen's safe area once per frame, after the other updates, and announces every
/// change to the panels that fit themselves to it. With <see cref="Sim"/> set, a tall screen is
/// treated as if it had the notch of a known tall phone, in fixed fractions of the screen.
/// </summary>
[ExecutionOrder(1000)]
public sealed class SafeAreaManager : Behaviour
{
    /// <summary>Height-to-width ratio (times 100) above which a screen counts as taller than 16:9.</summary>
    public const float TallScreenThreshold = 177.86667f;

    /// <summary>The simulated device; written once by the ad scheduler at start-up.</summary>
    public static ref SimDevice Sim => ref Run.Value.Sim;

    /// <summary>The tall phone's safe area in screen fractions (x, y, width, height): portrait, then landscape.</summary>
    public static readonly Rect[] NSA_iPhoneXsMax =
    [
        new Rect(0f, 0.04187192f, 1f, 0.9039409f),
        new Rect(0.04910714f, 0.050724637f, 0.90178573f, 0.9492754f),
    ];

    // The simulation switch and the listeners belong to one run: each engine host has its own.
    private sealed class Statics
    {
        public SimDevice Sim = SimDevice.None;
        public Action<Rect>? OnSafeAreaChanged;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary>Listeners get the safe area in pixels whenever it (or the screen size) changes.</summary>
    public static event Action<Rect>? OnSafeAreaChanged
    {
        add => Run.Value.OnSafeAreaChanged += value;
        remove => Run.Value.OnSafeAreaChanged -= value;
    }

    private Rect _lastSafeArea;
    private Vector2 _lastScreenSize;

    /// <summary>The safe area in pixels: the device's, or the simulated phone's scaled to the screen.</summary>
    public static Rect GetSafeArea()
    {
        if (Sim == SimDevice.None) return Screen.SafeArea;
        var fraction = NSA_iPhoneXsMax[Screen.Width < Screen.Height ? 0 : 1];
        return new Rect(fraction.X * Screen.Width, fraction.Y * Screen.Height, fraction.Width * Screen.Width, fraction.Height * Screen.Height);
    }

    /// <summary>
    /// The start-up classification: a safe area whose height/width ratio, in hundredths and rounded
    /// to even, is above the 16:9 threshold gets the simulated notch; everything else none.
    /// </summary>
    public static SimDevice Classify(Rect safeArea)
    {
        if (safeArea.Width <= 0) return SimDevice.None;
        double r = Math.Round(safeArea.Height / safeArea.Width * 100.0, MidpointRounding.ToEven);
        double t = Math.Round(TallScreenThreshold, MidpointRounding.ToEven);
        return r / 100.0 > t / 100.0 ? SimDevice.iPhoneXsMax : SimDevice.None;
    }

    protected override void LateUpdate() => Watch();

    /// <summary>Announces the safe area when it or the screen size differs from the last announcement.</summary>
    internal void Watch()
    {
        var safeArea = GetSafeArea();
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (safeArea == _lastSafeArea && screen == _lastScreenSize) return;
        _lastSafeArea = safeArea;
        _lastScreenSize = screen;
        Run.Value.OnSafeAreaChanged?.Invoke(safeArea);
    }
}
