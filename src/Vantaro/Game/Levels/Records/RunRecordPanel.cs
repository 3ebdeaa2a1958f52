using Vantaro.Content.Scenes;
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
        string line = $"{Captions.RunTime} {RunTimeText.Format(o.Seconds)}   {Captions.BestTime} {RunTimeText.Format(o.Best.BestSeconds)}";
        if (o.Place > 0) line += $"   {Captions.Place(o.Place)}（{Captions.BestTime}{Captions.Place(o.Best.BestPlace)}）";
        return line;
    }
}
