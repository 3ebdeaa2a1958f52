using System.Numerics;

namespace Vantaro.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); Raylib's is right-handed. Every
/// position and direction handed to Raylib goes through a mirror of the Z axis, so the picture comes
/// out the right way round and a positive yaw still turns to the right on screen.
/// </summary>
public static class WorldSpace
{
    /// <summary>The Z mirror as a matrix (its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);
    public static Vector3 FromRaylib(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>
    /// The model matrix for a mesh stored in mirrored local space, in the layout Raylib expects
    /// (System.Numerics keeps translation in the last row, Raylib in the last column).
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineLocalToWorld) =>
        Matrix4x4.Transpose(Mirror * engineLocalToWorld * Mirror);
}
