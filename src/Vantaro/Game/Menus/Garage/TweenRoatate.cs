/*
 * Starts one tween on its own object when the behaviour starts, packing the public fields into a
 * single parameter set that goes to MoveBy or RotateBy.
 */
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;

namespace Vantaro.Game.Menus.Garage;

/// <summary>A one-shot tween set up in the scene: move along or rotate about one axis.</summary>
public sealed class TweenRoatate : Behaviour
{
    public enum Translation { Move = 0, Rotate = 1 }

    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int selectAxis;
    public Translation selectTranslation;
    /// <summary>
    /// Amount along or about the chosen axis; selectTranslation decides whether it is a distance or
    /// a rotation.
    /// </summary>
    public float movementValue;
    public float animateTime;
    public float delayTime;
    public EaseType easeType = EaseType.Linear;
    public LoopType loopType = LoopType.None;

    /// <summary>
    /// The fields are read here once, so later changes to them do not reach the tween.
    /// </summary>
    protected override void Start()
    {
        string axis = selectAxis switch { 0 => "x", 1 => "y", 2 => "z", _ => "" };
        var parameters = new TweenParameters(Tween.Axis(axis, movementValue), animateTime, delayTime, easeType, loopType);
        switch (selectTranslation)
        {
            case Translation.Move: Tween.MoveBy(GameObject, parameters); break;
            case Translation.Rotate: Tween.RotateBy(GameObject, parameters); break;
        }
    }
}
