/*
 * Sets up a repeatable picture for measuring rendering. Register hands Build to the catalog, and
 * Build sets fog, sun and camera, lays the ground and road, then calls BuildScenery, BuildCar and
 * BuildHud. Ground, road, blocks, ramps, floating shapes and car parts are made by Primitive, and
 * the number of blocks is worked out from PrimitiveCount and MovingCount so that the total holds.
 * Motion comes from ShowcaseMotion, ShowcaseCar and ShowcaseHud, which are attached during the
 * build and handed the objects and values they drive.
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Scenes;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// A scene that puts every kind of thing the desktop draws on screen at once: a thousand primitives
/// (most of them static scenery, some moving), a car with skid marks, sparks and a place marker, and
/// a HUD with Chinese text, gauges, a button, a slider, a scroll list, an input field and a toast.
/// The render benchmark measures this scene.
/// </summary>
public static class RenderShowcaseScene
{
    public const string Name = "RenderShowcase";
    /// <summary>
    /// BuildScenery tops the scene up to this total with static blocks: 1000 - 2 (ground, road) - 2
    /// (ramps) - 34 (floating) - 6 (car) = 956. A primitive added elsewhere must be subtracted
    /// there too, or the total drifts.
    /// </summary>
    public const int PrimitiveCount = 1000;
    /// <summary>Primitives that move every frame: floating shapes plus the car's six parts.</summary>
    public const int MovingCount = 40;

    public static void Register(SceneCatalog catalog) => catalog.Register(Name, Build);

    public static void Build()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStart = 60f;
        RenderSettings.FogEnd = 260f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 9f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 16f));

        Primitive("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 60f), new Vector3(500f, 1f, 500f), Color.FromHex(0x5E8C4A), isStatic: true);
        // The slab is 0.04 thick and centred at 0.02, so its top lies at 0.04, clear of the ground
        // plane at 0. It spans 18 units each way from (0, 20), enough for the car's circle of
        // radius 14 round the same point.
        Primitive("Road", PrimitiveShape.Box, new Vector3(0f, 0.02f, 20f), new Vector3(36f, 0.04f, 36f), Color.FromHex(0x4A4A52), isStatic: true);

        BuildScenery();
        BuildCar(new Vector3(0f, 0f, 20f));
        BuildHud();
    }

    /// <summary>
    /// Position and scale are local, so they are relative to the parent when one is given and to
    /// the world otherwise. Pass isStatic as false for whatever moves after the build, including
    /// children of a moving parent.
    /// </summary>
    private static MeshRenderer Primitive(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        // A material per primitive lets callers change one object's emission without lighting up
        // others of the same colour.
        renderer.Material = new Material(name, color);
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private static void BuildScenery()
    {
        var palette = new[] { 0xE4572E, 0xF3A712, 0x29335C, 0x669BBC, 0xA8C686, 0xDB2B39, 0xF0EFF4, 0x8E7DBE };
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Wedge };
        var root = new GameObject("Scenery").Transform;
        // The fixed seed repeats the same sizes and turns on each build, which keeps measurements
        // comparable. Adding, removing or reordering a draw changes the blocks placed after it.
        var random = new Random(7);
        int placed = 0, index = 0;
        // The ground, the road, two ramps, the moving shapes and the car's six parts make up the rest.
        int staticCount = PrimitiveCount - 2 - 2 - (MovingCount - 6) - 6;
        // Counts blocks placed, not cells visited, because cells in the clearing are skipped. The
        // clearing covers columns 17 to 22 in rows 0 to 8, 54 cells, so 956 blocks take 1010 cells
        // and end in row 25. Later rows have no gaps, so the loop is sure to finish.
        while (placed < staticCount)
        {
            int column = index % 40, row = index / 40;
            index++;
            // The offset of 19.5 centres the 40 columns on x = 0: they run from -156 to 156 in
            // steps of 8.
            float x = (column - 19.5f) * 8f;
            float z = -30f + row * 9f;
            // Leave the car's circuit and the view in front of the camera clear.
            if (MathF.Abs(x) < 26f && z < 48f) continue;
            // Box is listed twice, so it takes two of every five cells. Adding the row shifts the
            // pattern by one per row, giving diagonals instead of columns of one shape.
            var shape = shapes[(column + row) % shapes.Length];
            float height = shape == PrimitiveShape.Sphere ? 3f : 2f + (float)random.NextDouble() * 8f;
            // Drawn for spheres as well, though their size comes from height alone; a sphere
            // therefore uses two draws (width, turn) and other shapes three.
            float width = 2f + (float)random.NextDouble() * 3f;
            var size = shape == PrimitiveShape.Sphere ? new Vector3(height) : new Vector3(width, height, shape == PrimitiveShape.Wedge ? width * 2f : width);
            // Half the height as y rests each block's base on the ground at 0. Depth equals width
            // except for wedges, which are twice as long as wide.
            var renderer = Primitive($"Block {placed}", shape, new Vector3(x, shape == PrimitiveShape.Sphere ? height / 2f : height / 2f, z), size,
                Color.FromHex((uint)palette[(column * 3 + row) % palette.Length]), isStatic: true, parent: root);
            renderer.Transform.LocalRotation = Rotation.Euler(0f, (float)random.NextDouble() * 90f, 0f);
            // Starts at block 0 and repeats every 37th, so 26 of the 956 blocks glow.
            if (placed % 37 == 0) renderer.Material.Emission = new Color(0.6f, 0.5f, 0.1f);
            placed++;
        }

        // Ramps beside the circuit.
        for (int i = 0; i < 2; i++)
        {
            // At x = -22 and 22 with a width of 6, the ramps fill 19 to 25: outside the road's
            // edge at 18 and inside the strip kept free of blocks up to 26.
            var ramp = Primitive($"Ramp {i}", PrimitiveShape.Wedge, new Vector3(i == 0 ? -22f : 22f, 1f, 24f), new Vector3(6f, 2f, 10f), Color.FromHex(0xF3A712), isStatic: true);
            ramp.Transform.Rotation = Rotation.Euler(0f, i == 0 ? 0f : 180f, 0f);
        }

        for (int i = 0; i < MovingCount - 6; i++)
        {
            // Spreads the 34 shapes evenly over one full turn, on a ring of radius 34 round (0,
            // 44) at height 10.
            float angle = i / (float)(MovingCount - 6) * MathF.Tau;
            var shape = i % 2 == 0 ? PrimitiveShape.Box : PrimitiveShape.Sphere;
            var renderer = Primitive($"Floating {i}", shape, new Vector3(MathF.Sin(angle) * 34f, 10f, 44f + MathF.Cos(angle) * 34f), new Vector3(1.6f),
                Color.FromHex((uint)palette[i % palette.Length]), isStatic: false);
            var motion = renderer.GameObject.AddComponent<ShowcaseMotion>();
            // Using the ring angle as phase makes the bobbing travel round the ring instead of
            // lifting all shapes together. Spin speeds rise from 30 to 129 degrees per second.
            motion.Phase = angle;
            motion.DegreesPerSecond = 30f + i * 3f;
        }
    }

    /// <summary>
    /// Parts are placed relative to an empty root, which ShowcaseCar moves round the given centre
    /// on each update; the root itself is not placed here.
    /// </summary>
    private static void BuildCar(Vector3 centre)
    {
        var car = new GameObject("Showcase Car");
        var body = Primitive("Body", PrimitiveShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.7f, 4.2f), Color.FromHex(0xD7263D), isStatic: false, parent: car.Transform);
        Primitive("Cabin", PrimitiveShape.Box, new Vector3(0f, 1.35f, -0.3f), new Vector3(1.6f, 0.55f, 2f), Color.FromHex(0x1B1B2F), isStatic: false, parent: car.Transform);
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go left and odd right, the first two in front: wheel 2 is rear left at
            // (-1, -1.4). The centre height 0.38 is half the 0.76 diameter, so the tyre reaches
            // down to 0.
            var wheel = Primitive($"Wheel {i}", PrimitiveShape.Cylinder, new Vector3(i % 2 == 0 ? -1f : 1f, 0.38f, i < 2 ? 1.4f : -1.4f),
                new Vector3(0.76f, 0.3f, 0.76f), Color.FromHex(0x151515), isStatic: false, parent: car.Transform);
            // Lays the cylinder on its side, so its 0.3 height becomes the wheel's width across
            // the car.
            wheel.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        }
        body.Material.Emission = new Color(0.05f, 0f, 0f);

        var place = car.AddComponent<FloatingText>();
        place.Text = "1";
        place.PlateColor = Color.FromHex(0xF3A712);
        place.Color = Color.FromHex(0x1B1B2F);
        place.Offset = new Vector3(0f, 2.6f, 0f);
        place.WorldHeight = 0.9f;

        var driver = car.AddComponent<ShowcaseCar>();
        driver.Centre = centre;
        driver.LeftSkid = Skid(car.Transform, -0.9f);
        driver.RightSkid = Skid(car.Transform, 0.9f);

        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(car.Transform, worldPositionStays: false);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.3f, -2.2f);
        driver.Sparks = sparks.AddComponent<ParticleBurst>();
        // Gives a burst at the start; ShowcaseCar repeats it only once its timer has passed 0.6
        // seconds.
        driver.Sparks.Emit(40);
    }

    private static TrailRenderer Skid(Transform car, float side)
    {
        var obj = new GameObject(side < 0 ? "Skid Left" : "Skid Right");
        obj.Transform.SetParent(car, worldPositionStays: false);
        // Level with the road's top at 0.04 and in line with the rear wheels at z = -1.4.
        // ShowcaseCar switches the trail on and off.
        obj.Transform.LocalPosition = new Vector3(side, 0.04f, -1.4f);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Width = 0.3f;
        return trail;
    }

    /// <summary>
    /// Text, Nitro and Fuel references go to ShowcaseHud, which overwrites their values on each
    /// update; the other elements keep what is set here.
    /// </summary>
    private static void BuildHud()
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<Canvas>();
        var hud = canvasObject.AddComponent<ShowcaseHud>();
        var root = canvasObject.Transform;
        var shade = new Color(0.05f, 0.07f, 0.12f, 0.72f);

        var panel = Box(root, "Status Panel", shade, Sprite.Rounded, raycast: true);
        panel.GameObject.Place(TopLeft, 20f, -20f, 360f, 150f);
        hud.SpeedText = Label(panel.Transform, "Speed", "速度 96 公里/小时", 34f, TextAnchor.MiddleLeft, Color.White, bold: true, outline: false);
        hud.SpeedText.GameObject.Place(TopLeft, 18f, -12f, 330f, 48f);
        Label(panel.Transform, "Place", "第 1 名 / 4   圈数 2/3", 26f, TextAnchor.MiddleLeft, Color.FromHex(0xF3D35B), outline: false)
            .GameObject.Place(TopLeft, 18f, -62f, 330f, 36f);
        hud.Fuel = StatBar(panel.Transform, "Fuel Back", Color.FromHex(0x3DDC97), new Color(1f, 1f, 1f, 0.15f), inset: 0f, sprite: Sprite.Rounded);
        hud.Fuel.FillAmount = 1f;
        // StatBar returns the fill, so its back plate is reached through the parent. The plate is
        // what gets placed, and the fill is renamed to tell the two apart.
        var fuelBack = hud.Fuel.Transform.Parent!;
        fuelBack.GameObject.Place(BottomLeft, 18f, 16f, 324f, 22f);
        hud.Fuel.GameObject.Name = "Fuel";
        Label(fuelBack, "Fuel Label", "燃料 Fuel", 18f).GameObject.Stretch();

        // Nitro: a radial gauge round a round button-like badge.
        var nitroBack = Box(root, "Nitro Back", shade, Sprite.Circle, raycast: true);
        nitroBack.GameObject.Place(BottomLeft, 30f, 30f, 150f, 150f);
        hud.Nitro = Box(nitroBack.Transform, "Nitro", Color.FromHex(0x3FA7F5), Sprite.Circle, raycast: true);
        hud.Nitro.GameObject.Stretch(8f, 8f, 8f, 8f);
        hud.Nitro.Type = ImageType.Filled;
        hud.Nitro.FillMethod = FillMethod.Radial360;
        hud.Nitro.FillOrigin = 2;
        // Inset 26 against the gauge's 8, this disc covers the middle and leaves a ring 18 wide
        // showing the fill.
        var nitroInner = Box(nitroBack.Transform, "Nitro Inner", Color.FromHex(0x14213D), Sprite.Circle);
        nitroInner.GameObject.Stretch(26f, 26f, 26f, 26f);
        Label(nitroInner.Transform, "Nitro Label", "氮气", 28f, color: Color.White, bold: true, outline: false).GameObject.Stretch();

        // A vertical fill: the boost heat bar.
        var heatBack = Box(root, "Heat Back", new Color(0f, 0f, 0f, 0.4f), Sprite.Rounded, raycast: true);
        heatBack.GameObject.Place(BottomLeft, 196f, 30f, 26f, 150f);
        var heat = Box(heatBack.Transform, "Heat", Color.FromHex(0xFF7F11), Sprite.Rounded, raycast: true);
        heat.GameObject.Stretch(3f, 3f, 3f, 3f);
        heat.Type = ImageType.Filled;
        heat.FillMethod = FillMethod.Vertical;
        heat.FillAmount = 0.62f;

        FlatButton(root, "Start Button", "开始比赛 Start", Color.FromHex(0x2EC4B6)).GameObject.Place(BottomRight, -30f, 30f, 260f, 84f);

        BuildSettingsPanel(root);

        var toastCanvas = new GameObject("Toasts");
        // A separate canvas with a high sorting order keeps the toast above the HUD.
        toastCanvas.AddComponent<Canvas>().SortingOrder = 1000;
        var toast = Box(toastCanvas.Transform, "Toast", new Color(0.1f, 0.1f, 0.1f, 0.85f), Sprite.Rounded);
        toast.GameObject.Place(Bottom, 0f, 130f, 300f, 56f);
        Label(toast.Transform, "Toast Text", "车辆已复活！", 26f, color: Color.White, outline: false).GameObject.Stretch();

        var fade = new GameObject("Intro Fade").AddComponent<ScreenFade>();
        // Set to full before the fade starts, so the scene opens covered.
        fade.Alpha = 1f;
        fade.FadeIn(1.2f);
    }

    private static void BuildSettingsPanel(Transform root)
    {
        var panel = Box(root, "Settings Panel", new Color(0.05f, 0.07f, 0.12f, 0.72f), Sprite.Rounded, raycast: true);
        panel.GameObject.Place(TopRight, -20f, -20f, 300f, 380f);

        Label(panel.Transform, "Volume Label", "音量 Volume", 22f, TextAnchor.MiddleLeft, Color.White, outline: false)
            .GameObject.Place(TopLeft, 16f, -10f, 268f, 30f);
        Slider(panel.Transform, "Volume", 0.7f).GameObject.Place(TopLeft, 16f, -46f, 268f, 26f);
        InputField(panel.Transform, "Player Name", "玩家一号", "输入名字").GameObject.Place(TopLeft, 16f, -86f, 268f, 40f);

        var (scroll, content) = ScrollView(panel.Transform, "Level List");
        scroll.GameObject.Place(TopLeft, 16f, -140f, 268f, 224f);
        for (int i = 0; i < 12; i++)
        {
            FlatButton(content.Transform, $"Level {i + 1}", $"关卡 {i + 1}  Level {i + 1}", i < 3 ? Color.FromHex(0x3D5A80) : Color.FromHex(0x293241))
                .GameObject.Place(TopLeft, 4f, -4f - i * 48f, 236f, 42f);
        }
        // Must match the loop above: 12 rows at a pitch of 48 plus 8 of margin make 584, well over
        // the 224 of the visible list, so there is something to scroll.
        content.SizeDelta = new Vector2(0f, 12 * 48f + 8f);
    }
}
