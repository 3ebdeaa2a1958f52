using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

namespace Vantaro.Game.Levels.Common;

/// <summary>
/// The three ground probes of a car's attitude control: front and rear straight down and one straight
/// ahead, 4 units each, cast every physics step; the car flies while none of them hits.
/// </summary>
public abstract class AirProbes : Behaviour
{
    public const float ProbeLength = 4f;

    public Transform? Objrayforward, ObjRaybackward, ObjFront;
    public bool forwardbool, backwardbool, frontbool;

    public bool IsFlying => !forwardbool && !backwardbool && !frontbool;

    protected override void FixedUpdate()
    {
        var down = -Transform.Up;
        forwardbool = Objrayforward is not null && Physics.Raycast(Objrayforward.Position, down, ProbeLength);
        backwardbool = ObjRaybackward is not null && Physics.Raycast(ObjRaybackward.Position, down, ProbeLength);
        frontbool = ObjFront is not null && Physics.Raycast(ObjFront.Position, Transform.Forward, ProbeLength);
    }
}
