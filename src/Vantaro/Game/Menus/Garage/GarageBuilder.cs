/*
 * Builds the garage in two halves that meet in Mainmenu: BuildGarageWorld makes the 3D scene with
 * its cars, light and camera, and BuildGaragePanel makes the screen drawn over it. Both fill the
 * menu's arrays by car number, so one index picks a car's model, sparkles, picture, grid frame and
 * lock. Car 0 is the one shown at the start in both halves. The arrow constants are shared as
 * well: the panel places its arrows with them, and the camera framing keeps the car between those
 * arrows.
 */
using System.Numerics;
using Vantaro.Content.Cars;
using Vantaro.Content.Look;
using Vantaro.Content.Scenes;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.UI;
using static Vantaro.Engine.UI.UiBuilder;

namespace Vantaro.Game.Menus.Garage;

/// <summary>The main menu's garage: the lit turntable with the ten cars and the orbit camera, and the garage screen.</summary>
public static class GarageBuilder
{
    /// <summary>Where the turntable stands; the orbit camera circles this point.</summary>
    public static readonly Vector3 TurntableCentre = new(0f, 0.35f, 0f);

    /// <summary>
    /// Sets the render settings and creates the scene's objects, filling menu.Cars and
    /// menu.particles. Both arrays need CarCount slots beforehand, and CarCatalog and
    /// MenuPalette.Cars need an entry for each car.
    /// </summary>
    public static void BuildGarageWorld(Mainmenu menu)
    {
        RenderSettings.Skybox = new SkyMaterial("GarageNight", Color.FromHex(0x0B1026), Color.FromHex(0x24345E), Color.FromHex(0x0A0D18));
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.32f, 0.34f, 0.42f);

        var floor = new GameObject("GarageFloor");
        floor.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Shape = PrimitiveShape.Plane;
        floorRenderer.Material = new Material("GarageFloor", Color.FromHex(0x1C2233));
        floorRenderer.IsStatic = true;

        var table = new GameObject("Turntable");
        table.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        table.Transform.LocalScale = new Vector3(7.2f, 0.2f, 7.2f);
        var tableRenderer = table.AddComponent<MeshRenderer>();
        tableRenderer.Shape = PrimitiveShape.Cylinder;
        tableRenderer.Material = new Material("Turntable", Color.FromHex(0x3A4466));
        // The turntable and its glowing rim lie flat on the floor: a blob shadow under them would only
        // be a wide dark disc drawn (and mostly hidden) every frame.
        tableRenderer.CastShadows = false;
        // Wider than the turntable (7.8 against 7.2) and lower, so that only a thin glowing rim
        // shows around its edge.
        var glow = new GameObject("TurntableGlow");
        glow.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        glow.Transform.LocalScale = new Vector3(7.8f, 0.08f, 7.8f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.Shape = PrimitiveShape.Cylinder;
        glowRenderer.Material = new Material("TurntableGlow", MenuPalette.Accent) { Emission = MenuPalette.Accent * 0.9f };
        glowRenderer.CastShadows = false;

        var sun = new GameObject("GarageLight");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.15f;
        light.Color = Color.FromHex(0xFFF2E0);
        sun.AddComponent<LightRotate>().speed = 6f;

        var carsRoot = new GameObject("Cars");
        // With a cylinder one unit high, the turntable centred at 0.1 and scaled to 0.2 has its
        // top at 0.2, which is where the cars stand. Change the three values together.
        carsRoot.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        for (int car = 0; car < Mainmenu.CarCount; car++)
        {
            var model = CarBuilder.BuildStill(CarCatalog.Get(car), carsRoot.Transform);
            // Every model is built up front and only car 0 is left active. BuildSparkles and the
            // grid's selection frame make the same choice, so a different starting car must be
            // changed in all three.
            model.SetActive(car == 0);
            menu.Cars[car] = model;
            menu.particles[car] = BuildSparkles(car);
        }

        var cameraObject = new GameObject("GarageCamera");
        cameraObject.Transform.EulerAngles = new Vector3(12f, 215f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        // An empty object marks the point to orbit. The orbit and the framing are given the same
        // transform, so both work around one point.
        var pivot = new GameObject("CameraTarget");
        pivot.Transform.LocalPosition = TurntableCentre;
        var orbit = cameraObject.AddComponent<DragMouseOrbitAutomated>();
        orbit.target = pivot.Transform;
        orbit.distance = 9f;
        // Starts the camera at its orbit distance: the offset (0, 0, -9) is turned by the camera's
        // rotation and added to the centre. Unrotated, that would be (0, 0.35, -9). The rotation
        // and orbit.distance must therefore be set before this line.
        cameraObject.Transform.Position = TurntableCentre + Vector3.Transform(new Vector3(0, 0, -orbit.distance), cameraObject.Transform.Rotation);
        // The car on show stays whole between the arrows, whatever the window's shape.
        var framing = cameraObject.AddComponent<GarageFraming>();
        framing.orbit = orbit;
        framing.pivot = pivot.Transform;
        framing.cars = carsRoot.Transform;
        framing.centre = TurntableCentre;
        // The inset reaches the arrow's inner edge: 410 + 84 = 494 units on the left and 350 + 84
        // = 434 on the right. The panel uses the same constants, so moving an arrow moves this
        // limit too.
        framing.leftInset = ArrowInsetLeft + ArrowWidth;
        framing.rightInset = ArrowInsetRight + ArrowWidth;
    }

    /// <summary>Where the car-browsing arrows stand: canvas units from the screen's edges, and their width.</summary>
    private const float ArrowInsetLeft = 410f, ArrowInsetRight = 350f, ArrowWidth = 84f;

    /// <summary>A ring of glowing motes in the car's colour, slowly circling the turntable.</summary>
    private static GameObject BuildSparkles(int car)
    {
        var ring = new GameObject("Particles" + car);
        ring.SetActive(car == 0);
        // One material serves all eight motes of the ring, so changing it recolours the whole
        // ring.
        var material = new Material("Sparkle" + car, MenuPalette.Cars[car]) { Emission = MenuPalette.Cars[car] };
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var mote = new GameObject("Mote");
            mote.Transform.SetParent(ring.Transform, worldPositionStays: false);
            // Eight motes stand 45 degrees apart on a circle of radius 3.7, just outside the
            // turntable, with heights alternating between 0.35 and 0.6. For i = 2 the angle is 90
            // degrees, which gives about (0, 0.35, 3.7).
            mote.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 3.7f, 0.35f + (i % 2) * 0.25f, MathF.Sin(angle) * 3.7f);
            mote.Transform.LocalScale = new Vector3(0.16f);
            var renderer = mote.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Sphere;
            renderer.Material = material;
            renderer.CastShadows = false;
        }
        var spin = ring.AddComponent<TweenRoatate>();
        spin.selectAxis = 1;
        spin.selectTranslation = TweenRoatate.Translation.Rotate;
        // A whole turn ends where it began, so the loop repeats without a visible jump. An angle
        // that is not a multiple of 90 would break the pattern of alternating heights at the seam.
        spin.movementValue = 360f;
        spin.animateTime = 8f;
        spin.loopType = LoopType.Loop;
        return ring;
    }

    /// <summary>
    /// Builds the garage screen inactive and hands the menu every widget it has to update. The
    /// prices, numbers and captions of zero are only starting values. The per-car arrays in the
    /// menu must already have CarCount slots.
    /// </summary>
    public static void BuildGaragePanel(Transform root, Mainmenu menu)
    {
        var garage = Screen(root, "CarSelection_panel", active: false);
        menu.CarSelection_panel = garage;
        var t = garage.Transform;

        SquareButton(t, "BackButton", MenuArt.Icon("back"), MenuPalette.Blue, () => menu.Mainmenu_Buttons("carselectionback"))
            .GameObject.Place(TopLeft, 24, -22, 80, 72, pivot: TopLeft);
        Label(t, "Title", Captions.Garage, 48, TextAnchor.MiddleLeft, bold: true).GameObject.Place(TopLeft, 120, -22, 300, 72, pivot: TopLeft);
        menu.coins2 = CoinBar(t, "CoinBar", () => menu.Mainmenu_Buttons("gotocash"));
        // CoinBar returns the text that shows the balance, so the bar itself is that text's
        // parent, and the parent is what gets placed.
        menu.coins2.Transform.Parent!.GameObject.Place(TopRight, -24, -28, 250, 60, pivot: TopRight);

        // Stats card on the left.
        var stats = Card(t, "StatsCard");
        stats.GameObject.Place(BottomLeft, 24, 220, 360, 390, pivot: BottomLeft);
        (string caption, Color color)[] rows =
        [
            (Captions.Speed, MenuPalette.Danger), (Captions.Handling, MenuPalette.Blue),
            (Captions.Brakes, MenuPalette.Gold), (Captions.Acceleration, MenuPalette.Go),
        ];
        // Bars and numbers share the index of rows and are handed to the menu by position after
        // the loop, so reordering rows means reordering those assignments.
        var bars = new Image[4];
        var numbers = new Text[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // Each row takes 72 units, with its bar 36 below the caption. The last row starts at
            // -240 and its bar spans -276 to -298, clear of the price row, whose top is at -320 on
            // the 390-unit card.
            float y = -24 - i * 72;
            Label(stats.Transform, rows[i].caption + "Label", rows[i].caption, 26, TextAnchor.MiddleLeft, bold: true)
                .GameObject.Place(TopLeft, 24, y, 160, 34, pivot: TopLeft);
            numbers[i] = Label(stats.Transform, rows[i].caption + "Value", "0", 26, TextAnchor.MiddleRight, MenuPalette.Gold, bold: true);
            numbers[i].GameObject.Place(TopRight, -24, y, 100, 34, pivot: TopRight);
            bars[i] = StatBar(stats.Transform, rows[i].caption + "Bar", rows[i].color);
            bars[i].Transform.Parent!.GameObject.Place(TopLeft, 24, y - 36, 312, 22, pivot: TopLeft);
        }
        menu.speedslider = bars[0];
        menu.handlerslider = bars[1];
        menu.brakesslider = bars[2];
        menu.accelerationSlider = bars[3];
        // The text fields are named differently from the rows they show: RaceText holds speed,
        // DriftText handling and PowerText acceleration, each beside the bar of the same index.
        menu.RaceText = numbers[0];
        menu.DriftText = numbers[1];
        menu.BrakesText = numbers[2];
        menu.PowerText = numbers[3];

        var priceRow = Box(stats.Transform, "PriceRow", Color.FromHex(0x000000, 0.35f), MenuArt.Pill);
        priceRow.GameObject.Place(Bottom, 0, 14, 312, 56, pivot: Bottom);
        Picture(priceRow.Transform, "CoinIcon", MenuArt.Icon("coin")).GameObject.Place(Left, 8, 0, 44, 44, pivot: Left);
        menu.carprice = Label(priceRow.Transform, "carprice", "0", 30, TextAnchor.MiddleLeft, MenuPalette.Gold, bold: true);
        menu.carprice.GameObject.Stretch(62, 0, 90, 0);
        Label(priceRow.Transform, "PriceCaption", Captions.Price, 22, TextAnchor.MiddleRight, MenuPalette.TextSoft, outline: false)
            .GameObject.Stretch(220, 0, 18, 0);

        // Browsing arrows either side of the car.
        SquareButton(t, "PreviousCar", MenuArt.Icon("left"), MenuPalette.Accent, () => menu.Mainmenu_Buttons("carprevious"))
            .GameObject.Place(Left, ArrowInsetLeft, 40, ArrowWidth, 110, pivot: Left);
        // The inset is negated because offsets grow to the right, so a negative one moves the
        // arrow inward from the right edge.
        SquareButton(t, "NextCar", MenuArt.Icon("right"), MenuPalette.Accent, () => menu.Mainmenu_Buttons("carnext"))
            .GameObject.Place(Right, -ArrowInsetRight, 40, ArrowWidth, 110, pivot: Right);

        // The lock badge over a car that is still for sale.
        var locks = Box(t, "locks", MenuPalette.Dim, MenuArt.Pill);
        locks.GameObject.Place(Top, -20, -120, 220, 64, pivot: Top);
        Picture(locks.Transform, "LockIcon", MenuArt.Icon("lock")).GameObject.Place(Left, 12, 0, 44, 44, pivot: Left);
        Label(locks.Transform, "Caption", Captions.Locked, 28, bold: true).GameObject.Stretch(56, 0, 8, 0);
        locks.GameObject.SetActive(false);
        menu.locks = locks.GameObject;

        // Right column: the picture offered for a video unlock, the video button and buy/select.
        for (int car = 0; car < Mainmenu.CarCount; car++)
        {
            // The cards of all cars lie on the same spot and start inactive. The menu should show
            // at most one at a time, or they cover each other.
            var picture = Card(t, "carsimg" + car);
            picture.GameObject.Place(BottomRight, -24, 455, 300, 140, pivot: BottomRight);
            Picture(picture.Transform, "Car", MenuArt.CarSide(car)).GameObject.Stretch(16, 28, 16, 8);
            Label(picture.Transform, "Name", Captions.CarNames[car], 24, bold: true).GameObject.Place(Bottom, 0, 4, 260, 30, pivot: Bottom);
            picture.GameObject.SetActive(false);
            menu.carsimgs[car] = picture.GameObject;
        }
        menu.watchvideobt = BigButton(t, "watchvideobt", Captions.WatchToUnlock, MenuPalette.Video, MenuPalette.VideoDark, menu.watchvideoftn, MenuArt.Icon("video"), 30).GameObject;
        menu.watchvideobt.Place(BottomRight, -24, 345, 300, 96, pivot: BottomRight);
        menu.watchvideobt.SetActive(false);
        // Buy and select occupy the same rectangle, so only one of them should be active at a
        // time. Buy starts hidden and select visible, and whatever shows one has to hide the
        // other.
        menu.buybutton = BigButton(t, "buybutton", Captions.Buy, MenuPalette.Accent, MenuPalette.AccentDark, () => menu.Mainmenu_Buttons("buy"), MenuArt.Icon("coin"), 38).GameObject;
        menu.buybutton.Place(BottomRight, -24, 220, 300, 110, pivot: BottomRight);
        menu.buybutton.SetActive(false);
        menu.playbutton = BigButton(t, "playbutton", Captions.Select, MenuPalette.Go, MenuPalette.GoDark, () => menu.Mainmenu_Buttons("carselectionplay"), fontSize: 44).GameObject;
        menu.playbutton.Place(BottomRight, -24, 220, 300, 110, pivot: BottomRight);

        // The car grid along the bottom.
        var strip = Box(t, "CarGrid", Color.FromHex(0x000000, 0.4f), MenuArt.Rounded, raycast: true);
        strip.GameObject.Place(Bottom, 0, BannerInset + 4, 1240, 106, pivot: Bottom);
        for (int car = 0; car < Mainmenu.CarCount; car++)
        {
            // The click handler needs its own copy of the car number; the loop variable is shared
            // and would be CarCount by the time of a click.
            int index = car;
            // Slots are 112 wide at steps of 122. With ten cars the last starts at 12 + 9 * 122 =
            // 1110 and ends at 1222, inside the 1240-unit strip; an eleventh would not fit.
            var slot = Node(strip.Transform, "CarButton" + car).Place(Left, 12 + car * 122, 0, 112, 88, pivot: Left);
            slot.AddComponent<Button>().OnClick.AddListener(() => menu.CarSelectionButton(index));
            // Reaches 4 units past the slot on each side and is added before the tile, so the tile
            // covers its middle and only a border is seen.
            var selected = Box(slot.Transform, "carSelected", MenuPalette.Highlight);
            selected.GameObject.Stretch(-4, -4, -4, -4);
            selected.GameObject.SetActive(car == 0);
            menu.carSelected[car] = selected.GameObject;
            // The slot is a bare node, so the tile is the part that catches the pointer for the
            // slot's button.
            var tile = Box(slot.Transform, "Tile", MenuPalette.Card, raycast: true);
            tile.GameObject.Stretch();
            Picture(tile.Transform, "Car", MenuArt.CarSide(car)).GameObject.Stretch(6, 10, 6, 10);
            var lockIcon = Box(slot.Transform, "LockIcon", MenuPalette.Locked, MenuArt.Rounded);
            lockIcon.GameObject.Stretch();
            Picture(lockIcon.Transform, "Lock", MenuArt.Icon("lock")).GameObject.Place(Center, 0, 0, 44, 44);
            menu.carbuttonslockedIcons[car] = lockIcon.GameObject;
        }
        // Leaves out car 0, so indices shift by one: lockedcars[0] is the lock of car 1. The array
        // holds the same objects as carbuttonslockedIcons and has to be made after the loop has
        // filled it.
        menu.lockedcars = menu.carbuttonslockedIcons.Skip(1).ToArray();
    }
}
