namespace Vantaro.Sdk.Core;

/// <summary>
/// One entry of the core manager's ticker: fires every <see cref="golableTime"/> ticks, either for
/// ever (<see cref="isRecycle"/>) or <see cref="rTimes"/> more times.
/// </summary>
public sealed class TimerTaskItem
{
    /// <summary>Seconds (ticks) per period.</summary>
    public int golableTime;
    /// <summary>Called at each firing with the firings left (−1 for a recurring task).</summary>
    public Action<int>? endFunc;
    /// <summary>A tag to find or remove the task by.</summary>
    public string target = "";
    /// <summary>True exactly when the task was made with −1 firings: it never ends.</summary>
    public bool isRecycle;
    /// <summary>Firings left.</summary>
    public int rTimes;
    /// <summary>Ticks counted in the current period.</summary>
    public int cTime;
    /// <summary>A paused task does not count.</summary>
    public bool pauseFlag;
}
