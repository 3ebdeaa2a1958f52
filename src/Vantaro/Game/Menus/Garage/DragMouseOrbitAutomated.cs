/*
 * Orbits the camera round target in fixed steps, from a yaw, a pitch and a distance. Start takes
 * the first two from the camera's present rotation, so the scene has to set that beforehand. In
 * FixedUpdate a drag and the automatic spin add to velocities, the velocities move the angles, the
 * pose is rebuilt from angles and distance, and damping then shrinks the velocities. Touch and
 * mouse come through Pointer in one form, so the rest does not tell them apart.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Input;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Timing;

namespace Vantaro.Game.Menus.Garage;

/// <summary>
/// The garage camera: orbits the car by itself and lets the player drag it round. It keeps turning
/// the way it was last dragged, pitches only between its limits and zooms with the wheel.
/// </summary>
public sealed class DragMouseOrbitAutomated : Behaviour
{
    /// <summary>Pointer travel in pixels that counts as one unit of drag input.</summary>
    public const float PixelsPerAxisUnit = 10f;

    public Transform? target;
    public float distance = 7f;
    public float dragSpeed = 5f;
    public float AudtoRotateSpeed = 20f;
    public float yMinLimit = 1f;
    public float yMaxLimit = 20f;
    public float distanceMin = 5f;
    public float distanceMax = 10f;
    public float smoothTime = 10f;
    /// <summary>Layers that block the view between the car and the camera (0: nothing blocks).</summary>
    public int Layermask;
    public bool isAuomated = true;

    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;
    public bool ClockwiseRotation = true;
    public bool dragging;

    private Vector2 _lastPointer;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = OrbitMath.Signed(angles.X);
        if (GameObject.GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        float step = Time.FixedDeltaTime;

        var pointer = Pointer(out bool pressed, out bool released, out bool held);
        bool overUi = GameObject.Host.Ui.Raycast(pointer, out _) is not null;
        if (pressed && !overUi)
        {
            dragging = true;
            // Taking the press point as reference keeps the first movement from jumping from an
            // older position.
            _lastPointer = pointer;
        }
        else if (released && !overUi)
        {
            dragging = false;
        }
        else if (held && dragging && !overUi)
        {
            var move = (pointer - _lastPointer) / PixelsPerAxisUnit;
            _lastPointer = pointer;
            // With the default speed 5 and distance 7, a 50 pixel move is 5 units and adds 5 × 5 ×
            // 7 × 0.02 = 3.5 to the yaw velocity.
            velocityX += dragSpeed * move.X * distance * 0.02f;
            // Judged by the accumulated velocity, not by this move: a tug back flips the direction
            // once the velocity is no longer positive.
            ClockwiseRotation = velocityX > 0f;
            velocityY += dragSpeed * move.Y * 0.02f;
        }

        if (isAuomated && !dragging)
        {
            // At the defaults this is 0.014 a step; damping balances it, so the spin settles at a
            // steady pace rather than growing.
            float spin = AudtoRotateSpeed * 0.005f * distance * 0.02f;
            velocityX += ClockwiseRotation ? spin : -spin;
        }

        rotationYAxis += velocityX;
        rotationXAxis = OrbitMath.ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        var rotation = OrbitMath.Orbit(rotationXAxis, rotationYAxis);

        // A positive wheel delta moves nearer: 0.4 takes 9 to 7, and the limits hold the result.
        distance = Math.Clamp(distance - 5f * Input.MouseScrollDelta, distanceMin, distanceMax);
        var sight = Transform.Position - target.Position;
        if (Layermask != 0 && sight.LengthSquared() > 0f
            && Physics.Raycast(target.Position, Vector3.Normalize(sight), out var hit, sight.Length(), Layermask))
            distance -= hit.Distance;

        Transform.Rotation = rotation;
        Transform.Position = OrbitMath.Place(target.Position, rotation, distance);

        // Capped at 1, so a long step can at most stop the motion and cannot reverse it.
        float damping = Math.Clamp(step * smoothTime, 0f, 1f);
        velocityX = Mathf.Lerp(velocityX, 0f, damping);
        velocityY = Mathf.Lerp(velocityY, 0f, damping);
    }

    /// <summary>The first touch, or the mouse when no finger is down.</summary>
    private static Vector2 Pointer(out bool pressed, out bool released, out bool held)
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            pressed = touch.Phase == TouchPhase.Began;
            released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            held = !pressed && !released;
            return touch.Position;
        }
        pressed = Input.GetMouseButtonDown(0);
        released = Input.GetMouseButtonUp(0);
        held = Input.GetMouseButton(0);
        return Input.MousePosition;
    }
}
