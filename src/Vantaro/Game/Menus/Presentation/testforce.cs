using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;

// The game keeps its own lower-case class names.
#pragma warning disable CS8981
namespace Vantaro.Game.Menus.Presentation;

/// <summary>Pushes its rigid body down and forward every frame (a force test rig).</summary>
public sealed class testforce : Behaviour
{
    public static readonly Vector3 Force = new(0f, -25000f, 50000f);

    private Rigidbody? _body;

    protected override void Start() => _body = GameObject.GetComponent<Rigidbody>();

    protected override void Update() => _body?.AddForce(Force);
}
