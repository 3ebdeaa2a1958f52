using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Device.Ui;

/// <summary>
/// Advances the device's overlays every frame by real (unscaled) time, so an ad keeps playing
/// while the game has frozen itself with a time scale of 0.
/// </summary>
public sealed class OverlayDriver : Behaviour
{
    private readonly List<Func<float, bool>> _tickers = new();

    /// <summary>Adds a per-frame step; it is dropped once it answers false.</summary>
    public void Add(Func<float, bool> ticker) => _tickers.Add(ticker);

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        foreach (var ticker in _tickers.ToArray())
        {
            bool keep;
            try { keep = ticker(dt); }
            catch (Exception e)
            {
                Engine.Logging.Log.Error($"Device overlay step failed: {e}");
                keep = false;
            }
            if (!keep) _tickers.Remove(ticker);
        }
    }
}
