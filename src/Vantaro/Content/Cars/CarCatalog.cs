/*
 * Turns a garage slot number into a complete CarDefinition. Callers come in through Get or All,
 * which build the ten definitions together on first use by running Make for each slot; later calls
 * return the same objects. Make combines the per-slot tables and switch arms with formulas in the
 * slot number. The drawn outline from Shapes and the collider corners from ChassisFootprint are
 * independent data, so changing one leaves the other as it was. Speed, forces, steering and grip
 * are not set here: CarDefinition derives them from Slot.
 */
using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// The ten garage cars. Car n's stats are (10n + 10)%, (11n + 11)%, (12n + 12)% and (13n + 13)% for
/// speed, handling, brakes and acceleration, each capped at 100 %, so every stat rises with the slot.
/// </summary>
public static class CarCatalog
{
    /// <summary>
    /// Other code depends on this value: the three tables hold one entry per slot, the last arm of
    /// Shapes and of ChassisFootprint takes slot 9, and CarDefinition.Rank divides by 9 so that the
    /// last car reaches 1. A different count needs all of these changed together.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Stays null until Cars is first read. Static field initialisers run in textual order, so
    /// building the cars in this one would index Names and the colour tables while they are still
    /// null. Keeping the instances also matters to CarModel, whose mesh cache is keyed by the
    /// definition object: a fresh definition would get meshes of its own.
    /// </summary>
    private static CarDefinition[]? _cars;

    // Built on first use, after the name and colour tables above are initialised.
    private static CarDefinition[] Cars => _cars ??= Enumerable.Range(0, Count).Select(Make).ToArray();

    /// <summary>
    /// Ordered by slot, so the index of a car here equals its Slot.
    /// </summary>
    public static IReadOnlyList<CarDefinition> All => Cars;

    /// <summary>The car of a garage slot; slots outside 0 to 9 are clamped.</summary>
    public static CarDefinition Get(int slot) => Cars[Math.Clamp(slot, 0, Count - 1)];

    /// <summary>
    /// Works out as step × (slot + 1) percent. Slot 6 with step 13 gives 91 / 100 = 0.91, while
    /// slot 7 gives 104 / 100 and is cut to 1, so the last three cars share a full acceleration
    /// bar. There is no lower bound, and the slot is not clamped as it is in Get.
    /// </summary>
    public static float StatFill(int slot, int step) => Math.Min(1f, (step * slot + step) / 100f);

    /// <summary>
    /// Needs n from 0 to 9, because the table lookups throw outside that range. Slots 3 and 7 take
    /// larger wheels, a wider and longer wheel layout and a camera set further back and higher.
    /// Mass runs from 1250 to 1430; CarDefinition scales engine and brake force by it, so a heavier
    /// car keeps its intended acceleration and stopping distance.
    /// </summary>
    private static CarDefinition Make(int n) => new()
    {
        Slot = n,
        Name = Names[n],
        SpeedStat = StatFill(n, 10),
        HandlingStat = StatFill(n, 11),
        BrakesStat = StatFill(n, 12),
        AccelerationStat = StatFill(n, 13),
        BodyColor = Color.FromHex(BodyColors[n]),
        AccentColor = Color.FromHex(AccentColors[n]),
        Shape = Shapes(n),
        ChassisMin = ChassisFootprint(n).Min,
        ChassisMax = ChassisFootprint(n).Max,
        Mass = 1250f + 20f * n,
        WheelSpread = n is 3 or 7 ? new Vector2(0.9f, 1.5f) : new Vector2(0.82f, 1.35f),
        WheelRadius = n is 3 or 7 ? 0.4f : 0.35f,
        CameraDistance = n is 3 or 7 ? 7.5f : 6.5f,
        CameraHeight = n is 3 or 7 ? 3f : 2.6f,
    };

    /// <summary>
    /// Indexed by slot. The name also labels the car's materials and meshes, and its game object
    /// when CarBuilder.Build is given no other name.
    /// </summary>
    private static readonly string[] Names =
        { "Sparrow", "Pebble", "Hornet", "Bison", "Comet", "Viper", "Mirage", "Rhino", "Falcon", "Tempest" };

    /// <summary>
    /// Indexed by slot, in step with Names.
    /// </summary>
    private static readonly uint[] BodyColors =
        { 0xD8D8D0, 0xF2C12E, 0x2E86DE, 0x4E6B3A, 0xE0572A, 0x1FAA59, 0x8E44AD, 0x5D4037, 0xC0392B, 0x1B1B1F };

    /// <summary>
    /// Indexed by slot. Besides the accent parts, this colour tints the wheels: CarModel.RimColor
    /// blends it 55 % of the way to a light grey.
    /// </summary>
    private static readonly uint[] AccentColors =
        { 0x2D3436, 0x222222, 0xF5F6FA, 0xD9A441, 0x111111, 0xF1C40F, 0xECF0F1, 0xF39C12, 0xFFFFFF, 0xE1B12C };

    /// <summary>
    /// Packs a profile point as X = position along the car and Y = height, so CabinLine[0].X in
    /// CarModel is a z value. Points must run from tail to nose, since CarModel takes the first and
    /// last cabin points as its back and front. Each TopLine starts at Tail and ends at Nose.
    /// </summary>
    private static Vector2 V(float z, float y) => new(z, y);

    /// <summary>
    /// Each slot's body, in the order of the ladder: hatchback, sedan, coupe, pickup, muscle car, rally
    /// car, roadster, off-roader, grand tourer, supercar. Lengths and widths fill the chassis footprint.
    /// </summary>
    private static CarShape Shapes(int n) => n switch
    {
        0 => new CarShape
        {
            Tail = -1.82f, Nose = 1.8f, HalfWidth = 0.85f, Sill = -0.1f, RoofHalfWidth = 0.64f, Spoiler = CarSpoiler.Lip,
            TopLine = [V(-1.82f, 0.52f), V(-1.7f, 0.62f), V(0.7f, 0.6f), V(1.45f, 0.48f), V(1.8f, 0.32f)],
            CabinLine = [V(-1.66f, 0.62f), V(-1.42f, 1.06f), V(0.05f, 1.1f), V(0.72f, 0.6f)],
        },
        1 => new CarShape
        {
            Tail = -1.72f, Nose = 1.77f, HalfWidth = 0.85f, Sill = -0.1f, RoofHalfWidth = 0.62f,
            TopLine = [V(-1.72f, 0.5f), V(-1.55f, 0.6f), V(-1.0f, 0.62f), V(0.75f, 0.6f), V(1.45f, 0.5f), V(1.77f, 0.34f)],
            CabinLine = [V(-1.05f, 0.62f), V(-0.55f, 1.05f), V(0.1f, 1.08f), V(0.75f, 0.6f)],
        },
        2 => new CarShape
        {
            Tail = -2.12f, Nose = 2.1f, HalfWidth = 0.9f, Sill = -0.13f, RoofHalfWidth = 0.58f, Spoiler = CarSpoiler.Lip,
            TopLine = [V(-2.12f, 0.48f), V(-1.95f, 0.56f), V(-1.2f, 0.56f), V(0.55f, 0.54f), V(1.7f, 0.42f), V(2.1f, 0.26f)],
            CabinLine = [V(-1.4f, 0.56f), V(-0.75f, 0.96f), V(-0.15f, 0.98f), V(0.6f, 0.54f)],
        },
        3 => new CarShape
        {
            Tail = -2.32f, Nose = 2.42f, HalfWidth = 0.97f, Sill = 0.02f, RoofHalfWidth = 0.78f, BedFront = -0.35f, LightBar = true, Squareness = 4.5f,
            TopLine = [V(-2.32f, 0.62f), V(-2.2f, 0.74f), V(-0.35f, 0.74f), V(1.1f, 0.76f), V(2.0f, 0.68f), V(2.42f, 0.46f)],
            CabinLine = [V(-0.35f, 0.76f), V(-0.3f, 1.34f), V(0.45f, 1.36f), V(1.12f, 0.76f)],
        },
        4 => new CarShape
        {
            Tail = -2.24f, Nose = 2.2f, HalfWidth = 0.95f, Sill = -0.1f, RoofHalfWidth = 0.62f, BonnetScoop = true, Spoiler = CarSpoiler.Lip, Squareness = 3.8f,
            TopLine = [V(-2.24f, 0.5f), V(-2.1f, 0.62f), V(-1.3f, 0.62f), V(0.5f, 0.6f), V(1.9f, 0.55f), V(2.2f, 0.36f)],
            CabinLine = [V(-1.35f, 0.62f), V(-0.8f, 0.98f), V(-0.2f, 1.0f), V(0.55f, 0.6f)],
        },
        5 => new CarShape
        {
            Tail = -2.22f, Nose = 2.0f, HalfWidth = 0.9f, Sill = -0.06f, RoofHalfWidth = 0.66f, Spoiler = CarSpoiler.Wing, RoofScoop = true,
            TopLine = [V(-2.22f, 0.55f), V(-2.1f, 0.66f), V(0.55f, 0.64f), V(1.6f, 0.52f), V(2.0f, 0.35f)],
            CabinLine = [V(-2.02f, 0.66f), V(-1.72f, 1.12f), V(-0.1f, 1.14f), V(0.6f, 0.64f)],
        },
        6 => new CarShape
        {
            Tail = -2.02f, Nose = 2.3f, HalfWidth = 0.95f, Sill = -0.14f, OpenTop = true, Squareness = 2.8f,
            TopLine = [V(-2.02f, 0.42f), V(-1.85f, 0.52f), V(-0.3f, 0.5f), V(1.8f, 0.42f), V(2.3f, 0.22f)],
            CabinLine = [V(0.1f, 0.86f), V(0.18f, 0.86f), V(0.5f, 0.5f)],
        },
        7 => new CarShape
        {
            Tail = -2.17f, Nose = 2.3f, HalfWidth = 1f, Sill = 0.06f, RoofHalfWidth = 0.84f, LightBar = true, Squareness = 5f,
            TopLine = [V(-2.17f, 0.76f), V(-2.05f, 0.88f), V(0.9f, 0.86f), V(2.0f, 0.8f), V(2.3f, 0.6f)],
            CabinLine = [V(-2.0f, 0.88f), V(-1.9f, 1.46f), V(0.3f, 1.46f), V(1.0f, 0.86f)],
        },
        8 => new CarShape
        {
            Tail = -2.32f, Nose = 2.25f, HalfWidth = 0.97f, Sill = -0.12f, RoofHalfWidth = 0.6f, Spoiler = CarSpoiler.Wing,
            TopLine = [V(-2.32f, 0.5f), V(-2.15f, 0.58f), V(-1.4f, 0.58f), V(0.45f, 0.54f), V(1.9f, 0.44f), V(2.25f, 0.28f)],
            CabinLine = [V(-1.55f, 0.58f), V(-0.95f, 0.92f), V(-0.3f, 0.94f), V(0.5f, 0.54f)],
        },
        _ => new CarShape
        {
            Tail = -2.32f, Nose = 2.3f, HalfWidth = 1.05f, Sill = -0.16f, RoofHalfWidth = 0.55f, Spoiler = CarSpoiler.Wing, SideIntakes = true, Squareness = 2.8f,
            TopLine = [V(-2.32f, 0.44f), V(-2.1f, 0.54f), V(-0.95f, 0.52f), V(0.1f, 0.42f), V(1.6f, 0.3f), V(2.3f, 0.14f)],
            CabinLine = [V(-1.05f, 0.52f), V(-0.55f, 0.8f), V(0.0f, 0.8f), V(0.9f, 0.4f)],
        },
    };

    /// <summary>
    /// The chassis collider's footprint of each slot: the boxes (x, z, width, length) it spans, with the
    /// two tail-light blocks at the back. The handling of every car was tuned on exactly this collider,
    /// so it is kept as it was measured, whatever the drawn body looks like.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ChassisFootprint(int n)
    {
        (float X, float Z, float W, float L)[] boxes = n switch
        {
            0 => [(0, 0, 1.7f, 3.6f), (0, -0.3f, 1.5f, 2.0f)],
            1 => [(0, 0, 1.7f, 3.4f), (0, -0.1f, 1.4f, 1.8f), (0, 1.72f, 1.6f, 0.1f)],
            2 => [(0, 0, 1.8f, 4.2f), (0, -0.2f, 1.55f, 2.1f), (0, 1.4f, 1.7f, 1.2f)],
            3 => [(0, 0, 1.95f, 4.6f), (0, 0.5f, 1.8f, 1.6f), (0, -1.5f, 1.9f, 1.6f), (0, 2.35f, 1.9f, 0.15f)],
            4 => [(0, 0, 1.9f, 4.4f), (0, -0.5f, 1.6f, 1.8f), (0, 1.2f, 0.5f, 2.0f), (0, -2.05f, 1.8f, 0.35f)],
            5 => [(0, 0, 1.8f, 4.0f), (0, -0.3f, 1.55f, 1.9f), (0, 0.1f, 0.5f, 0.6f), (0, -2.0f, 1.7f, 0.4f)],
            6 => [(0, -0.3f, 1.9f, 3.4f), (0, 1.75f, 1.9f, 1.1f), (0, -0.4f, 1.5f, 1.5f)],
            7 => [(0, 0, 2.0f, 4.3f), (0, -0.2f, 1.9f, 2.6f), (0, -0.2f, 1.7f, 2.2f), (0, 2.2f, 1.9f, 0.2f)],
            8 => [(0, 0, 1.95f, 4.5f), (0, -0.4f, 1.55f, 1.8f), (0, -2.1f, 1.9f, 0.4f), (0.7f, -2.1f, 0.06f, 0.2f), (-0.7f, -2.1f, 0.06f, 0.2f)],
            _ => [(0, 0, 2.0f, 4.6f), (0, -0.2f, 1.3f, 1.9f), (0.95f, -0.6f, 0.25f, 2.2f), (-0.95f, -0.6f, 0.25f, 2.2f), (0.45f, -2.0f, 0.05f, 0.5f), (-0.45f, -2.0f, 0.05f, 0.5f)],
        };
        // Rearmost edge of the listed boxes, taken before the tail-light blocks are added because
        // they are placed on it. For slot 0 it is min(-1.8, -1.3) = -1.8.
        float back = boxes.Min(b => b.Z - b.L / 2f);
        // The corners start inverted, at the largest and smallest floats, so the first box
        // replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Widens the captured min and max to take in one box given by its centre and full size.
        void Span(float x, float z, float w, float l)
        {
            min = Vector2.Min(min, new Vector2(x - w / 2f, z - l / 2f));
            max = Vector2.Max(max, new Vector2(x + w / 2f, z + l / 2f));
        }
        foreach (var b in boxes) Span(b.X, b.Z, b.W, b.L);
        // Each block is centred on the back edge, so half its 0.05 length sticks out and the
        // footprint grows by 0.025: slot 0 ends at -1.825 instead of -1.8. Across the car the
        // blocks reach 0.8, inside even the narrowest body's 0.85, so the width is unaffected.
        Span(0.65f, back, 0.3f, 0.05f);
        Span(-0.65f, back, 0.3f, 0.05f);
        // Y holds z in both corners. CarBuilder makes the collider's size from their difference
        // and its centre from their midpoint: slot 0 spans -1.825 to 1.8, giving a length of 3.625
        // centred at -0.0125.
        return (min, max);
    }
}
