using System.Globalization;
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.UI;

namespace Vantaro.Game.Levels.Records;

/// <summary>
/// The HUD's arrow toward the next checkpoint, or the finish once they are all passed, with the distance
/// in metres. A checkpoint counts as passed once its tag changes (the course's "respawn" becomes "done")
/// or it is hidden (the stunt gates); the next target is the one after the last passed, so a missed
/// checkpoint is not pointed back at. The arrow turns with the car: straight up is straight ahead.
/// </summary>
public sealed class CheckpointArrow : Behaviour
{
    public const int Directions = 16;

    /// <summary>The checkpoints in driving order, then the finish.</summary>
    public Transform?[] Targets = [];
    /// <summary>One arrow picture per direction, clockwise from straight ahead.</summary>
    public Sprite[] ArrowSprites = [];
    public Image? Arrow;
    public Text? Distance;

    private string?[] _tags = [];

    public int NextIndex { get; private set; }
    public Transform? NextTarget => NextIndex < Targets.Length ? Targets[NextIndex] : null;

    protected override void Start() => _tags = Targets.Select(t => t?.GameObject.Tag).ToArray();

    protected override void Update()
    {
        NextIndex = Next();
        var car = RunRecorder.instance?.Transform;
        var target = NextTarget;
        if (car is null || target is null) return;
        var to = target.Position - car.Position;
        float metres = to.Length();
        var flat = new Vector3(to.X, 0f, to.Z);
        var forward = Vector3.Transform(Vector3.UnitZ, car.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, car.Rotation);
        float angle = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward));
        if (Arrow is not null && ArrowSprites.Length == Directions) Arrow.Sprite = ArrowSprites[DirectionIndex(angle)];
        if (Distance is not null) Distance.Value = ((int)MathF.Round(metres)).ToString(CultureInfo.InvariantCulture) + " m";
    }

    /// <summary>The arrow picture for a bearing in radians (positive to the right): 0 straight ahead, clockwise.</summary>
    public static int DirectionIndex(float angle)
    {
        int k = (int)MathF.Round(angle / (2f * MathF.PI / Directions));
        return ((k % Directions) + Directions) % Directions;
    }

    private int Next()
    {
        // The finish (last) is never passed this way; the checkpoints before it are.
        int next = 0;
        for (int i = 0; i < Targets.Length - 1; i++)
            if (Passed(i)) next = i + 1;
        return next;
    }

    private bool Passed(int i) =>
        Targets[i] is not { } t || t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy || t.GameObject.Tag != _tags[i];
}
