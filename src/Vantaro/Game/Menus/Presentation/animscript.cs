using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;

// The game keeps its own lower-case class names.
#pragma warning disable CS8981
namespace Vantaro.Game.Menus.Presentation;

/// <summary>Drives its animator's "enble" parameter with its object's visibility.</summary>
public sealed class animscript : Behaviour
{
    public const string Parameter = "enble";

    protected override void OnEnable() => GameObject.GetComponent<Animator>()?.SetBool(Parameter, true);

    protected override void OnDisable() => GameObject.GetComponent<Animator>()?.SetBool(Parameter, false);
}
