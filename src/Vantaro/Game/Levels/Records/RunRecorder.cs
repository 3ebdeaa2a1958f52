using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using Vantaro.Game.Menus;
using Vantaro.Game.Records;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Records;

/// <summary>
/// Times the driven car's run and records its pose for the ghost, on the physics steps, so the time
/// and the recording do not depend on the frame rate: the run starts at the start line (course levels)
/// or when the level manager calls <see cref="Begin"/> at the go sign (stunt and race levels), and ends
/// at <see cref="Finish"/>. A finished run is offered to the level's best times when the level's
/// completion is stored (<see cref="KeepRecord"/>); a new best time keeps its recording as the
/// level's ghost. The best run's ghost drives beside the car from the run's start.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    /// <summary>Seconds of run time between two recorded poses.</summary>
    public const float SampleInterval = 0.04f;
    public const string StartLineTag = "start";

    /// <summary>The run starts when the car crosses the start line (otherwise at <see cref="Begin"/>).</summary>
    public bool BeginsAtStartLine;
    /// <summary>Builds the see-through model of a garage car for the ghost; without it there is no ghost.</summary>
    public Func<int, GameObject>? GhostModel;

    private GhostRecording? _recording;
    private int _steps;
    private int _sampleSteps = 1;
    private int _place;
    private bool _kept;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public RunRecorder? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    /// <summary>The recorder of the car being driven (the last one that started).</summary>
    public static ref RunRecorder? instance => ref Run.Value.instance;

    public int Mode { get; private set; }
    public int Level { get; private set; }
    public bool IsRunning { get; private set; }
    public bool HasFinished { get; private set; }
    /// <summary>Run time so far (the whole run once finished).</summary>
    public float RunSeconds => _steps * Time.FixedDeltaTime;
    /// <summary>What the finished run did to the level's record.</summary>
    public RunOutcome? Outcome { get; private set; }
    /// <summary>The ghost of the level's best run, when there is one and ghosts are on.</summary>
    public GhostCar? Ghost { get; private set; }

    protected override void Start()
    {
        instance = this;
        Mode = GameKeys.GetInt(GameKeys.Mode);
        Level = Mainmenu.lvlnumber;
        _sampleSteps = Math.Max(1, (int)MathF.Round(SampleInterval / Time.FixedDeltaTime));
        if (GhostModel is not null && PlayOptions.Current.Ghosts && GhostFiles.Load(Mode, Level) is { } best)
        {
            var model = GhostModel(best.Car);
            Ghost = model.AddComponent<GhostCar>();
            Ghost.Recording = best;
            Ghost.ShowAt(0f);
        }
    }

    /// <summary>Starts the run's clock and recording (once per run).</summary>
    public void Begin()
    {
        if (IsRunning || HasFinished) return;
        IsRunning = true;
        _steps = 0;
        _recording = new GhostRecording(Mode, Level, Mainmenu.OnDisplayCar, _sampleSteps * Time.FixedDeltaTime);
    }

    /// <summary>
    /// Ends the run (once): what its time (with the race place when given) does to the level's
    /// record is known at once, for the finish show; it is stored by <see cref="KeepRecord"/> when
    /// the level's completion is.
    /// </summary>
    public void Finish(int place = 0)
    {
        if (!IsRunning) return;
        IsRunning = false;
        HasFinished = true;
        float seconds = RunSeconds;
        var recording = _recording!;
        recording.Add(Transform.Position, Transform.Rotation);
        recording.Seconds = seconds;
        _place = place;
        Outcome = BestTimes.Current.Judge(Mode, Level, seconds, place);
    }

    /// <summary>
    /// Stores the finished run's record (once), called when the level's completion (its coins and
    /// progress) has been stored, so that a game killed at any moment leaves records that agree:
    /// no best time for a level that was not completed, and the ghost written before the best time
    /// that names it. A best time whose ghost file went missing (a full disk at the time) gets its
    /// ghost again from the next run as fast.
    /// </summary>
    public void KeepRecord()
    {
        if (!HasFinished || _kept || Outcome is not { } outcome) return;
        _kept = true;
        var recording = _recording!;
        bool asFast = BestTimes.Current.Get(Mode, Level) is { } best && recording.Seconds == best.BestSeconds;
        if (recording.IsComplete && (outcome.Faster || (asFast && !GhostFiles.Holds(Mode, Level, recording.Seconds))))
            GhostFiles.Save(recording);
        BestTimes.Current.Submit(Mode, Level, recording.Seconds, _place);
    }

    // Each step sees the pose the previous physics step left: sample n is the pose n × interval into the run.
    protected override void FixedUpdate()
    {
        if (!IsRunning) return;
        if (_steps % _sampleSteps == 0) _recording!.Add(Transform.Position, Transform.Rotation);
        Ghost?.ShowAt(RunSeconds);
        _steps++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BeginsAtStartLine && other.CompareTag(StartLineTag)) Begin();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
