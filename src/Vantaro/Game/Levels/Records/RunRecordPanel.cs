using Vantaro.Engine.Core;
using Vantaro.Engine.UI;
using Vantaro.Game.Records;

namespace Vantaro.Game.Levels.Records;

/// <summary>The completed panel's line of the run's time beside the level's best, and the new-record mark.</summary>
public sealed class RunRecordPanel : Behaviour
{
    public const string NewRecordMark = "新纪录！";

    public Text? RunTime;
    public GameObject? NewRecord;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var outcome = RunRecorder.instance?.Outcome;
        if (RunTime is not null) RunTime.Value = outcome is { } o ? Line(o) : "";
        NewRecord?.SetActive(outcome is { NewRecord: true });
    }

    /// <summary>"用时 1:05.20   最佳 1:03.10", with the places in a race.</summary>
    public static string Line(RunOutcome o)
    {
        string line = "用时 " + RunTimeText.Format(o.Seconds) + "   最佳 " + RunTimeText.Format(o.Best.BestSeconds);
        if (o.Place > 0) line += $"   第{o.Place}名（最佳第{o.Best.BestPlace}名）";
        return line;
    }
}
