/*
 * Checks that the garage camera keeps the turning car between the two browsing arrows. The test
 * sets a window size, opens the garage on one car and samples a run of frames, projecting the
 * corners of each mesh's bounds to screen pixels by hand. The leftmost and rightmost pixels over
 * the whole run are then compared with the gap that ArrowGap works out for the same window.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Game.Menus.Garage;
using Vantaro.Game.State;

namespace Vantaro.Tests.Menus.Garage;

public class GarageFramingTests
{
    /// <summary>The gap between the browsing arrows on screen, in pixels, for a window size (the canvas scales by the geometric mean).</summary>
    private static (float Left, float Right) ArrowGap(int width, int height)
    {
        // At 960 × 720 the scale is the root of 0.75, about 0.866, so the gap runs from about 428
        // to 584 pixels; at 1280 × 720 it runs from 494 to 846.
        float scale = MathF.Sqrt(width / 1280f * (height / 720f));
        return ((410f + 84f) * scale, width - (350f + 84f) * scale);
    }

    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(1280, 720, 7)]
    [InlineData(960, 720, 3)]
    [InlineData(960, 720, 9)]
    public void TheTurntableCarStaysWholeBetweenTheArrowsAsItTurns(int width, int height, int car)
    {
        using var f = new MenuFixture();
        f.Host.Platform.ScreenWidth = width;
        f.Host.Platform.ScreenHeight = height;
        f.Load(SceneNames.Mainmenu);
        f.Menu.SplashStart();
        f.Menu.Mainmenu_Buttons("playmenu");
        f.Menu.CarSelectionButton(car);
        var camera = GameObject.FindObjectOfType<GarageFraming>()!.GameObject.GetComponent<Camera>()!;
        var (left, right) = ArrowGap(width, height);
        // Focal length in pixels from the vertical field of view; dividing by 360 instead of 180
        // gives the half angle in radians.
        float focal = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        float leftmost = float.MaxValue, rightmost = float.MinValue;
        // A full turn of the turntable's orbit, looked at every fifth of a second.
        for (int look = 0; look < 40; look++)
        {
            f.Run(0.2f);
            var view = camera.Transform;
            foreach (var mesh in f.Menu.Cars[car]!.GetComponentsInChildren<MeshRenderer>())
            {
                var data = mesh.Mesh!;
                var m = mesh.Transform.LocalToWorldMatrix;
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i choose the minimum or maximum on X, Y and Z, so 0 to
                    // 7 visit all eight corners; i = 5 takes maximum X, minimum Y and maximum Z.
                    var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? data.Min.X : data.Max.X, (i & 2) == 0 ? data.Min.Y : data.Max.Y, (i & 4) == 0 ? data.Min.Z : data.Max.Z), m);
                    var local = view.InverseTransformPoint(corner);
                    // Perspective projection about the window's centre, which holds only for
                    // corners in front of the camera, where local.Z is positive.
                    float x = width / 2f + local.X * focal / local.Z;
                    leftmost = MathF.Min(leftmost, x);
                    rightmost = MathF.Max(rightmost, x);
                }
            }
        }
        Assert.InRange(leftmost, left, right);
        Assert.InRange(rightmost, left, right);
        // Framed, not lost: the car fills a good share of the gap.
        Assert.True(rightmost - leftmost > 0.6f * (right - left), $"the car spans {rightmost - leftmost:F0} of {right - left:F0} px");
    }
}
