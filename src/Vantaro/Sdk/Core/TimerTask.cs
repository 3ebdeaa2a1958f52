using Vantaro.Engine.Logging;

namespace Vantaro.Sdk.Core;

/// <summary>The core manager's one-second ticker: a list of tasks counted once per tick.</summary>
public sealed class TimerTask
{
    private readonly List<TimerTaskItem> _tasks = new();

    public IReadOnlyList<TimerTaskItem> Tasks => _tasks;

    /// <summary>Appends a task; <paramref name="rTimes"/> −1 makes it recur for ever, 0 never fires.</summary>
    public TimerTaskItem AddTask(int golableTime, Action<int>? endFunc, string target = "", int rTimes = -1)
    {
        var task = new TimerTaskItem
        {
            golableTime = golableTime,
            endFunc = endFunc,
            target = target ?? "",
            isRecycle = rTimes == -1,
            rTimes = rTimes,
        };
        _tasks.Add(task);
        return task;
    }

    public void RemoveTask(TimerTaskItem? task)
    {
        if (task is not null) _tasks.Remove(task);
    }

    public void RemoveTaskByTarget(string target) => _tasks.RemoveAll(t => t.target == target);

    public bool HaveTargetTask(string target) => _tasks.Exists(t => t.target == target);

    /// <summary>
    /// One tick, walking from the last task to the first so a task may remove itself (or others)
    /// from its callback without upsetting the walk.
    /// </summary>
    public void Tick()
    {
        for (int i = _tasks.Count - 1; i >= 0; i--)
        {
            if (i >= _tasks.Count) continue;
            var task = _tasks[i];
            if (task.pauseFlag) continue;
            task.cTime++;
            if (task.cTime < task.golableTime) continue;

            if (task.isRecycle)
            {
                task.cTime = 0;
                Fire(task, task.rTimes);
            }
            else if (task.rTimes - 1 < 0)
            {
                _tasks.Remove(task);
            }
            else
            {
                task.rTimes--;
                task.cTime = 0;
                Fire(task, task.rTimes);
            }
        }
    }

    private static void Fire(TimerTaskItem task, int left)
    {
        try { task.endFunc?.Invoke(left); }
        catch (Exception e)
        {
            // A failing task must not stop the ticker for every other task.
            Log.Error($"CoreManager timer task '{task.target}' failed: {e}");
        }
    }
}
