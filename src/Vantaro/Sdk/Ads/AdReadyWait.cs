using Vantaro.Engine.Timing;

namespace Vantaro.Sdk.Ads;

/// <summary>One pending open-when-ready request: the position it waits for and the routine polling it.</summary>
internal sealed class AdReadyWait(string positionName)
{
    public string PositionName { get; } = positionName;
    public Coroutine? Routine { get; set; }
    public bool Cancelled { get; private set; }

    public void Cancel()
    {
        Cancelled = true;
        Routine?.Stop();
    }
}
