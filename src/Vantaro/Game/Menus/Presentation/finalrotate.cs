/*
 * Takes its starting angles from the camera's own rotation, then each late update advances the
 * yaw, limits the pitch and places the camera from both; without a target it stays put.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;
using Vantaro.Game.Menus.Garage;

// The game keeps its own lower-case class names.
#pragma warning disable CS8981
namespace Vantaro.Game.Menus.Presentation;

/// <summary>A camera that circles its target on its own, after every frame's updates.</summary>
public sealed class finalrotate : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;

    public float x;
    public float y;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = OrbitMath.Signed(angles.X);
        if (GameObject.GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        // This first placement uses the pitch as read; the limits apply from the first LateUpdate.
        Place();
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        // With rotationSpeed 1 and xSpeed 250, x gains 250 * 0.02 = 5 a second at any frame rate.
        x += rotationSpeed * Time.DeltaTime * xSpeed * 0.02f;
        y = OrbitMath.ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    private void Place()
    {
        if (target is null) return;
        var rotation = OrbitMath.Orbit(y, x);
        Transform.Rotation = rotation;
        Transform.Position = OrbitMath.Place(target.Position, rotation, distance);
    }
}
