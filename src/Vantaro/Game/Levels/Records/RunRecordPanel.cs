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
    /// <summary>Words a run's outcome as the line shows it; the scene supplies the game's captions.</summary>
    public Func<RunOutcome, string>? describe;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var outcome = RunRecorder.instance?.Outcome;
        if (RunTime is not null) RunTime.Value = outcome is { } o && describe is not null ? describe(o) : "";
        NewRecord?.SetActive(outcome is { NewRecord: true });
    }
}
