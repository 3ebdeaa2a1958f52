/*
 * Copies the current scene's mesh renderers and main camera once, then redraws that copy with one
 * or two Raylib calls per shape. Capture needs a loaded scene with a main camera; Draw reads only
 * the copied values, so later engine steps do not move what it draws. Draw opens and closes the 3D
 * mode itself but not the frame, so its caller wraps it in BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using Vantaro.Desktop.Rendering;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Camera = Vantaro.Engine.Rendering.Camera;

namespace Vantaro.Bench;

/// <summary>The scene's primitives as plain Raylib immediate draws: the usual way to draw many shapes without a renderer.</summary>
public sealed class BarePrimitives
{
    private readonly List<(PrimitiveShape Shape, Vector3 Position, Vector3 Size, Raylib_cs.Color Color)> _items = new();
    private Camera3D _camera;

    public static BarePrimitives Capture()
    {
        var bare = new BarePrimitives();
        var camera = Camera.Main!;
        // Raylib aims a camera at a point, not along a direction, so the target is the position
        // plus the forward vector.
        bare._camera = new Camera3D
        {
            Position = WorldSpace.ToRaylib(camera.Transform.Position),
            Target = WorldSpace.ToRaylib(camera.Transform.Position + camera.Transform.Forward),
            Up = Vector3.UnitY,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
            bare._items.Add((r.Shape, WorldSpace.ToRaylib(r.Transform.Position), r.Transform.LossyScale, Colors.ToRaylib(r.Material.Color)));
        return bare;
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        foreach (var (shape, position, size, color) in _items)
        {
            switch (shape)
            {
                case PrimitiveShape.Sphere:
                    Raylib.DrawSphere(position, size.X / 2f, color);
                    break;
                case PrimitiveShape.Cylinder:
                    // Raylib places a cylinder by its base, so the centre is lowered by half the
                    // height: centre y 3 with size.Y 2 gives a base at y 2.
                    Raylib.DrawCylinder(position - new Vector3(0f, size.Y / 2f, 0f), size.X / 2f, size.X / 2f, size.Y, 20, color);
                    break;
                case PrimitiveShape.Plane:
                    Raylib.DrawPlane(position, new Vector2(size.X, size.Z), color);
                    break;
                default:
                    Raylib.DrawCubeV(position, size, color);
                    Raylib.DrawCubeWiresV(position, size, Raylib_cs.Color.Black);
                    break;
            }
        }
        Raylib.EndMode3D();
    }
}
