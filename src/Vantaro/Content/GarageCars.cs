/*
 * Assembles a car as a tree of objects: Build derives the proportions from the car number, calls
 * Part for each piece, and Part hangs a mesh under the car's root. The origin lies at wheel-bottom
 * height under the middle of the car with +Z towards the nose, so heights stack up from zero and
 * lengths run both ways from it. No state is kept; calling Build again makes a separate car.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Content;

/// <summary>
/// The ten garage car models for the turntable: each has its own colour, length, height and roof,
/// and the faster half carry a rear wing. Built from the renderer's primitives, with no physics.
/// </summary>
public static class GarageCars
{
    /// <summary>
    /// The number goes straight into MenuPalette.Cars as an index, so the caller must pass one the
    /// palette has.
    /// </summary>
    public static GameObject Build(int car, Transform parent)
    {
        var root = new GameObject("Car" + car);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var paint = new Material("CarPaint" + car, MenuPalette.Cars[car]);
        var trim = new Material("CarTrim", Color.FromHex(0x1A1C22));
        var glass = new Material("CarGlass", Color.FromHex(0x7FB8E0, 0.9f));
        var tyre = new Material("Tyre", Color.FromHex(0x111114));
        var rim = new Material("Rim", Color.FromHex(0xC8CCD6));
        var lamp = new Material("HeadLamp", Color.FromHex(0xFFF6CC)) { Emission = Color.FromHex(0xFFF0AA) };
        var rear = new Material("TailLamp", Color.FromHex(0xFF2A2A)) { Emission = Color.FromHex(0xD01010) };

        // Sizes mix steady growth with short repeating cycles. Car 5 is 4.4 long, 2.0 wide (5 % 3
        // = 2) and 0.52 deep in the body (5 % 4 = 1), with a cabin 0.4 high and, being odd, 0.42 ×
        // 4.4 = 1.848 long.
        float length = 4.0f + car * 0.08f;
        float width = 1.9f + (car % 3) * 0.05f;
        float bodyHeight = 0.55f - (car % 4) * 0.03f;
        float roofHeight = 0.5f - car * 0.02f;
        float cabinLength = length * (0.48f - (car % 2) * 0.06f);
        float ride = 0.38f;

        Part(root, "Body", PrimitiveShape.Box, paint, new Vector3(0, ride + bodyHeight / 2f, 0), new Vector3(width, bodyHeight, length));
        Part(root, "Cabin", PrimitiveShape.Box, glass, new Vector3(0, ride + bodyHeight + roofHeight / 2f, -0.15f), new Vector3(width * 0.82f, roofHeight, cabinLength));
        Part(root, "Roof", PrimitiveShape.Box, paint, new Vector3(0, ride + bodyHeight + roofHeight, -0.15f), new Vector3(width * 0.8f, 0.06f, cabinLength * 0.9f));
        Part(root, "Bonnet", PrimitiveShape.Wedge, paint, new Vector3(0, ride + bodyHeight + 0.08f, length * 0.3f), new Vector3(width * 0.95f, 0.16f, length * 0.3f), new Vector3(0, 180, 0));
        Part(root, "Splitter", PrimitiveShape.Box, trim, new Vector3(0, ride - 0.02f, length / 2f - 0.05f), new Vector3(width * 0.96f, 0.08f, 0.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "HeadLamp", PrimitiveShape.Box, lamp, new Vector3(side * width * 0.34f, ride + bodyHeight * 0.65f, length / 2f), new Vector3(0.4f, 0.12f, 0.05f));
            Part(root, "TailLamp", PrimitiveShape.Box, rear, new Vector3(side * width * 0.34f, ride + bodyHeight * 0.7f, -length / 2f), new Vector3(0.42f, 0.1f, 0.05f));
            foreach (float end in new[] { -1f, 1f })
            {
                // The height is half the tyre's 0.72 scale, which puts the bottom of the wheel at
                // the root's zero height.
                var position = new Vector3(side * (width / 2f - 0.05f), 0.36f, end * length * 0.32f);
                Part(root, "Tyre", PrimitiveShape.Cylinder, tyre, position, new Vector3(0.72f, 0.3f, 0.72f), new Vector3(0, 0, 90));
                // The rim is thinner than the tyre, so it is shifted outwards; centred, it would
                // be hidden inside.
                Part(root, "Rim", PrimitiveShape.Cylinder, rim, position + new Vector3(side * 0.03f, 0, 0), new Vector3(0.42f, 0.28f, 0.42f), new Vector3(0, 0, 90));
            }
        }
        if (car >= 5)
        {
            Part(root, "WingPost", PrimitiveShape.Box, trim, new Vector3(0, ride + bodyHeight + 0.15f, -length / 2f + 0.25f), new Vector3(0.1f, 0.3f, 0.1f));
            // The post ends 0.30 above the body and the wing's underside sits at 0.29, so the two
            // overlap slightly and show no gap.
            Part(root, "Wing", PrimitiveShape.Box, paint, new Vector3(0, ride + bodyHeight + 0.32f, -length / 2f + 0.2f), new Vector3(width * 0.9f, 0.06f, 0.4f));
        }
        return root;
    }

    private static void Part(GameObject car, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = new GameObject(name);
        // Position, scale and angles are all read relative to the car, so the whole model follows
        // its root.
        part.Transform.SetParent(car.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } angles) part.Transform.LocalEulerAngles = angles;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }
}
