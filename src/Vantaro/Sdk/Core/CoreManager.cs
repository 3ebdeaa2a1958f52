using Vantaro.Engine.Timing;
using Vantaro.Sdk.Android;
using Vantaro.Sdk.Ohos;
using EngineLog = Vantaro.Engine.Logging.Log;

namespace Vantaro.Sdk.Core;

/// <summary>
/// The central SDK object: app and device questions, configuration values, the SDK's general
/// services, the game-system user-data actions with their reply queues, the one-second task ticker,
/// and the log sink of every SDK manager. Replies from the native layer arrive as messages to the
/// object "CoreManager" (the methods ending in "CallBack"); they never throw, whatever they are sent.
/// </summary>
public sealed partial class CoreManager : ManagerSingleton<CoreManager, CoreBase>
{
    /// <summary>Log tag of the core manager's own lines (not the object tag).</summary>
    public new string Tag = "CoreManager";

    /// <summary>Seconds left until the next tick of <see cref="timerTask"/>.</summary>
    public float timer = 1f;

    /// <summary>The one-second ticker's tasks.</summary>
    public readonly TimerTask timerTask = new();

    protected override CoreBase CreateAndroidAdapter() => new CoreAndroid();
    protected override CoreBase CreateOhosAdapter() => new CoreOhos();

    /// <summary>The installed adapter; installed on demand for a manager that was placed rather than made by <see cref="ManagerSingleton{T,TInterface}.Instance"/>.</summary>
    private CoreBase Core
    {
        get
        {
            if (mInterface is null) init();
            return mInterface!;
        }
    }

    // ---- Logging ----

    /// <summary>The SDK's log sink: every manager writes its lines here; on Android they go to the native "d".</summary>
    public void Log(string tag, string msg) => Core.Log(tag ?? "", msg ?? "");

    /// <summary>A line of the core manager's own, through the native log.</summary>
    private void CoreLog(string msg) => Log(Tag, msg);

    // ---- Task ticker ----

    /// <summary>Counts game time down to the next tick; a long frame still runs only one tick (the overshoot is dropped).</summary>
    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f) return;
        timerTask.Tick();
        timer = 1f;
    }

    public TimerTaskItem AddTask(int golableTime, Action<int>? endFunc, string target = "", int rTimes = -1) =>
        timerTask.AddTask(golableTime, endFunc, target, rTimes);

    public void RemoveTask(TimerTaskItem? task) => timerTask.RemoveTask(task);
    public void RemoveTaskByTarget(string target) => timerTask.RemoveTaskByTarget(target);
    public bool HaveTargetTask(string target) => timerTask.HaveTargetTask(target);

    // ---- Reply plumbing ----

    /// <summary>
    /// Runs a reply handler so that nothing it meets (bad text, a failing game callback) escapes
    /// into the engine: the failure is logged with the method and the message.
    /// </summary>
    private void Guard(string method, string? info, Action body)
    {
        try { body(); }
        catch (Exception e)
        {
            string shown = info is null ? "" : info.Length > 200 ? info[..200] + "…" : info;
            EngineLog.Error($"CoreManager {method} failed on '{shown}': {e.Message}");
        }
    }

    /// <summary>Splits a reply at '#' into exactly <paramref name="count"/> parts; missing parts are "" and the last keeps any further '#'.</summary>
    internal static string[] SplitReply(string? info, int count)
    {
        var parts = (info ?? "").Split('#', count);
        if (parts.Length == count) return parts;
        var padded = new string[count];
        for (int i = 0; i < count; i++) padded[i] = i < parts.Length ? parts[i] : "";
        return padded;
    }

    /// <summary>Calls every target of a callback chain, so one failing target does not silence the others.</summary>
    private static void InvokeEach<TDelegate>(TDelegate? chain, Action<TDelegate> call) where TDelegate : Delegate
    {
        if (chain is null) return;
        foreach (var target in chain.GetInvocationList())
        {
            try { call((TDelegate)target); }
            catch (Exception e) { EngineLog.Error($"CoreManager callback failed: {e.Message}"); }
        }
    }
}
