using System.Numerics;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Game.Menus.Garage;

/// <summary>Shared steps of the orbit cameras.</summary>
internal static class OrbitMath
{
    /// <summary>Brings an angle into −360..360, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>Pitch in −180..180 from an Euler angle in 0..360, so a camera looking slightly up reads negative.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>The camera's place: the target plus the rotation applied to (0, 0, −distance).</summary>
    public static Vector3 Place(Vector3 target, Quaternion rotation, float distance) =>
        target + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);

    public static Quaternion Orbit(float pitch, float yaw) => Rotation.Euler(pitch, yaw, 0f);
}
