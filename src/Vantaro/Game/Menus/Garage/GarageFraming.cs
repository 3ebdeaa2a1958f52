using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Rendering;

namespace Vantaro.Game.Menus.Garage;

/// <summary>
/// Keeps the turntable car whole between the garage's two arrow buttons, on any window shape: it
/// measures the car on show, works out the gap the arrows leave on screen (their insets are canvas
/// units, scaled as the canvas scales) and sets the orbit camera's nearest distance so the car, turned
/// any way, fits the gap; the camera's aim is moved sideways so the car sits in the gap's middle.
/// </summary>
public sealed class GarageFraming : Behaviour
{
    /// <summary>The orbit camera it frames for, and the point the orbit circles.</summary>
    public DragMouseOrbitAutomated? orbit;
    public Transform? pivot;
    /// <summary>The parent of the garage's car models; the active one is framed.</summary>
    public Transform? cars;
    /// <summary>Where the turntable's centre is: the pivot's place when no shift is needed.</summary>
    public Vector3 centre;
    /// <summary>Canvas units from the left edge to the left arrow's inner side, and from the right edge to the right arrow's.</summary>
    public float leftInset = 494f;
    public float rightInset = 434f;
    /// <summary>Pixels kept clear between the car and each arrow.</summary>
    public float margin = 12f;
    /// <summary>How much farther than the framed distance the wheel may zoom out.</summary>
    public float zoomOutRoom = 5f;

    /// <summary>The distance the car fits at, as last worked out.</summary>
    public float FramedDistance { get; private set; }

    protected override void Update()
    {
        if (orbit is null || cars is null || GetComponent<Camera>() is not { } camera) return;
        float radius = ActiveCarRadius();
        if (radius <= 0f) return;
        float width = Math.Max(1, Screen.Width), height = Math.Max(1, Screen.Height);
        float scale = MathF.Sqrt(width / 1280f * (height / 720f));
        float left = leftInset * scale + margin, right = width - rightInset * scale - margin;
        float gap = Math.Max(24f, right - left);
        float focal = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // A car turned any way stays inside its turning circle; the near side of it is the widest on screen.
        float distance = radius + 2f * radius * focal / gap;
        FramedDistance = distance;
        orbit.distanceMin = distance;
        orbit.distanceMax = distance + zoomOutRoom;
        if (orbit.distance < distance) orbit.distance = distance;
        if (pivot is not null)
        {
            float shiftPixels = (left + right) / 2f - width / 2f;
            var flatRight = Transform.Right;
            flatRight.Y = 0f;
            flatRight = flatRight.LengthSquared() > 1e-6f ? Vector3.Normalize(flatRight) : Vector3.UnitX;
            pivot.Position = centre - flatRight * (shiftPixels / focal * orbit.distance);
        }
    }

    /// <summary>Half the diagonal of the car on show, seen from above: its turning circle on the turntable.</summary>
    private float ActiveCarRadius()
    {
        foreach (var car in cars!.Children)
        {
            if (!car.GameObject.ActiveSelf) continue;
            float best = 0f;
            foreach (var mesh in car.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (mesh.Mesh is not { } data) continue;
                var m = mesh.Transform.LocalToWorldMatrix;
                for (int i = 0; i < 8; i++)
                {
                    var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? data.Min.X : data.Max.X, 0f, (i & 4) == 0 ? data.Min.Z : data.Max.Z), m);
                    var offset = corner - car.Position;
                    best = MathF.Max(best, MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z));
                }
            }
            return best;
        }
        return 0f;
    }
}
