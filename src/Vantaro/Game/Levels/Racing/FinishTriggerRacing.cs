using System.Numerics;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Records;
using Vantaro.Game.Menus;

namespace Vantaro.Game.Levels.Racing;

/// <summary>
/// The race's finish line: each arriving car is written into the finishing table at its place and
/// frozen at the next end pose; the player's arrival also shows its badge and row, the finish show,
/// the completion canvas 2 s later and the completed step 6 s later.
/// </summary>
public sealed class FinishTriggerRacing() : FinishLine<FinishTriggerRacing>(CanvasDelay, CompletionDelay)
{
    public const float CanvasDelay = 2f;
    public const float CompletionDelay = 6f;
    public static readonly Color PlayerRowColor = new(1f, 1f, 0f, 1f);

    public AudioSource? clapping;

    // finsihedtriggered is left clear by the race: the player's car is frozen at its end pose instead of braking.
    protected override TrackLevelManager? Manager => GameManagerRacing.instance;
    protected override AudioSource? Applause => GameManagerRacing.instance?.Clappingsound;

    private int Opponentcounter;
    /// <summary>The standings of the cars that have crossed the line, in the order they crossed it.</summary>
    private readonly List<PositionManager> _finishers = new();
    private PositionManager? _player;

    /// <summary>Cars that have arrived.</summary>
    public int Arrived => Opponentcounter;

    protected override void Start()
    {
        base.Start();
        Opponentcounter = 0;
        _finishers.Clear();
        _player = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManagerRacing.instance is not { } manager) return;
        var car = other.GameObject;
        if (other.CompareTag("Player")) PlayerArrives(manager, car);
        else if (other.CompareTag("opponent")) OpponentArrives(manager, car);
    }

    private void PlayerArrives(GameManagerRacing manager, GameObject car)
    {
        var standing = car.GetComponent<PositionManager>();
        int place = standing is not null ? Finished(standing) : Opponentcounter + 1;
        RunRecorder.instance?.Finish(place);
        if (manager.LCposSprites is { } badges && place >= 1 && place <= badges.Transform.ChildCount)
            badges.Transform.GetChild(place - 1).GameObject.SetActive(true);
        if (place >= 1 && place <= manager.levelcompNames.Length && manager.levelcompNames[place - 1] is { } row) row.Color = PlayerRowColor;
        if (standing is not null)
        {
            // Standing at its end pose the car is going nowhere: the wrong-way warning goes.
            standing.checkBackMoving = false;
            standing.BackMoving = false;
            manager.wrongway?.SetActive(false);
            _player = standing;
            WriteTable(manager);
        }
        FreezeAtEndPose(manager, car);
        PlayFinishShow();
    }

    private void OpponentArrives(GameManagerRacing manager, GameObject car)
    {
        if (car.GetComponent<PositionManager>() is { } standing)
        {
            Finished(standing);
            WriteTable(manager);
            standing.positonDisplay_Object?.GameObject.SetActive(false);
        }
        FreezeAtEndPose(manager, car);
        if (car.GetComponent<ComputerDriver>() is { } driver) driver.Enabled = false;
        if (car.GetComponent<VehicleController>() is { } controller) controller.Enabled = false;
    }

    /// <summary>
    /// A car over the line takes the next place and keeps it: its standing stops there, so a car parked at
    /// an end pose beyond the last waypoint is not counted again among the cars still racing.
    /// </summary>
    private int Finished(PositionManager standing)
    {
        if (!_finishers.Contains(standing)) _finishers.Add(standing);
        int place = _finishers.IndexOf(standing) + 1;
        standing.position = place;
        standing.Enabled = false;
        return place;
    }

    /// <summary>
    /// The finishing table, each car once: the cars over the line in the order they crossed it, then (once the
    /// player is over it) the cars still racing in the order they run.
    /// </summary>
    private void WriteTable(GameManagerRacing manager)
    {
        var rows = new List<PositionManager>(_finishers);
        if (_player is not null)
            rows.AddRange(_player.opponetVehicles.Where(o => o is { IsDestroyed: false } && !_finishers.Contains(o)).OrderBy(o => o.position));
        for (int i = 0; i < rows.Count; i++) manager.Setposition(i + 1, rows[i].Playername);
    }

    /// <summary>The car at the next free end pose of the level, stopped and held there.</summary>
    private void FreezeAtEndPose(GameManagerRacing manager, GameObject car)
    {
        int level = Mainmenu.lvlnumber - 1;
        var poses = manager.OpponentsEndposes is { } all && level >= 0 && level < all.ChildCount ? all.GetChild(level) : null;
        var body = car.GetComponent<Rigidbody>();
        if (poses is not null && Opponentcounter < poses.ChildCount)
        {
            var pose = poses.GetChild(Opponentcounter);
            if (body is not null)
            {
                body.Position = pose.Position;
                body.Rotation = pose.Rotation;
            }
            car.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        Opponentcounter++;
    }

    /// <summary>For the scene to bind: the completion canvas.</summary>
    public void compcnvsinvoke() => GameManagerRacing.instance?.completcnvsftn();

    protected override void ShowCompletionCanvas() => compcnvsinvoke();
}
