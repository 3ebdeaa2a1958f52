using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Game.Menus.Garage;

/// <summary>Turns its object about the world's vertical axis (a light sweeping the turntable).</summary>
public sealed class LightRotate : Behaviour
{
    public float speed = 10f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime, worldSpace: true);
}
