using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Platform;

namespace Vantaro.Ads;

/// <summary>
/// Scene placement of the rectangle banner. The ad scheduler drives every banner of this game, so
/// loading one here does nothing; the behaviour only keeps the per-kind instance and the screen width.
/// </summary>
public sealed class RectbannerScenes : Behaviour
{
    private static readonly HostLocal<RectbannerScenes?> Current = new();

    public static RectbannerScenes? Instance { get => Current.Value; private set => Current.Value = value; }

    public float screenWidth;

    protected override void Start()
    {
        // The first instance keeps the slot; a later one removes its object and still does its start work.
        if (Instance is { IsDestroyed: false } && Instance != this) Destroy(GameObject);
        else Instance = this;
        screenWidth = Screen.Width;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void loadRectBannerAd() { }
}
