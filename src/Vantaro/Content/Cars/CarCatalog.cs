/*
 * Turns a garage slot number into a complete CarDefinition and keeps the results. The first read
 * of All or Get runs Make for slots 0 to 9, which joins the name and colour tables, the fractions
 * from StatFill and the primitives from Bodies; later reads return the same objects. Top speed,
 * forces, steering and grip aren't set here: CarDefinition works them out from Slot, so the slot
 * number decides how a car drives as well as how it looks.
 */
using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;

namespace Vantaro.Content.Cars;

/// <summary>
/// The ten garage cars. Car n's stats are (10n + 10)%, (11n + 11)%, (12n + 12)% and (13n + 13)% for
/// speed, handling, brakes and acceleration, each capped at 100 %, so every stat rises with the slot.
/// </summary>
public static class CarCatalog
{
    /// <summary>
    /// The three tables below need an entry for each slot, or Make throws on the index.
    /// CarDefinition.Rank divides the slot by 9, so it is 1 at slot 9 and would pass 1 if Count
    /// grew alone.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Has no initialiser because static fields are set in textual order: filling it here would run
    /// Make while Names, BodyColors and AccentColors are still null.
    /// </summary>
    private static CarDefinition[]? _cars;

    // Built on first use, after the name and colour tables above are initialised.
    private static CarDefinition[] Cars => _cars ??= Enumerable.Range(0, Count).Select(Make).ToArray();

    public static IReadOnlyList<CarDefinition> All => Cars;

    /// <summary>The car of a garage slot; slots outside 0 to 9 are clamped.</summary>
    public static CarDefinition Get(int slot) => Cars[Math.Clamp(slot, 0, Count - 1)];

    /// <summary>
    /// Equals step × (slot + 1) percent: with step 13, slot 6 gives 0.91, while slot 7 would give
    /// 1.04 and is capped to 1. Unlike Get, this doesn't clamp the slot.
    /// </summary>
    public static float StatFill(int slot, int step) => Math.Min(1f, (step * slot + step) / 100f);

    /// <summary>
    /// Slots 3 and 7, the tall bodies, get larger wheels set further apart and a higher, more
    /// distant camera. Mass runs from 1250 to 1430; CarDefinition scales engine and brake force by
    /// it, so added mass alone doesn't change the acceleration they are worked out for.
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
        Body = Bodies(n),
        Mass = 1250f + 20f * n,
        WheelSpread = n is 3 or 7 ? new Vector2(0.9f, 1.5f) : new Vector2(0.82f, 1.35f),
        WheelRadius = n is 3 or 7 ? 0.4f : 0.35f,
        CameraDistance = n is 3 or 7 ? 7.5f : 6.5f,
        CameraHeight = n is 3 or 7 ? 3f : 2.6f,
    };

    private static readonly string[] Names =
        { "Sparrow", "Pebble", "Hornet", "Bison", "Comet", "Viper", "Mirage", "Rhino", "Falcon", "Tempest" };

    private static readonly uint[] BodyColors =
        { 0xD8D8D0, 0xF2C12E, 0x2E86DE, 0x4E6B3A, 0xE0572A, 0x1FAA59, 0x8E44AD, 0x5D4037, 0xC0392B, 0x1B1B1F };

    private static readonly uint[] AccentColors =
        { 0x2D3436, 0x222222, 0xF5F6FA, 0xD9A441, 0x111111, 0xF1C40F, 0xECF0F1, 0xF39C12, 0xFFFFFF, 0xE1B12C };

    /// <summary>Each slot's own silhouette, built from a few primitives around a shared chassis height.</summary>
    private static IReadOnlyList<CarBodyPart> Bodies(int n)
    {
        var parts = new List<CarBodyPart>();
        // x, y, z is the part's centre from the car's origin; w, h, l is its full size.
        // CarBuilder.Extent and the front and back sums below read Size unrotated, so they fit a
        // yaw of 0 or 180, but not 90 on a part whose width and length differ.
        void Add(PrimitiveShape s, float x, float y, float z, float w, float h, float l, CarPaint p, float yaw = 0f) =>
            parts.Add(new CarBodyPart(s, new Vector3(x, y, z), new Vector3(w, h, l), p, new Vector3(0f, yaw, 0f)));

        switch (n)
        {
            case 0: // small hatchback
                Add(PrimitiveShape.Box, 0, 0.45f, 0, 1.7f, 0.5f, 3.6f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 0.9f, -0.3f, 1.5f, 0.45f, 2.0f, CarPaint.Glass);
                break;
            case 1: // city car with a round roof
                Add(PrimitiveShape.Box, 0, 0.45f, 0, 1.7f, 0.5f, 3.4f, CarPaint.Body);
                Add(PrimitiveShape.Cylinder, 0, 0.85f, -0.1f, 1.4f, 0.4f, 1.8f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 0.35f, 1.72f, 1.6f, 0.2f, 0.1f, CarPaint.Accent);
                break;
            case 2: // saloon
                Add(PrimitiveShape.Box, 0, 0.45f, 0, 1.8f, 0.5f, 4.2f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 0.92f, -0.2f, 1.55f, 0.45f, 2.1f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 0.72f, 1.4f, 1.7f, 0.08f, 1.2f, CarPaint.Accent);
                break;
            case 3: // pickup
                Add(PrimitiveShape.Box, 0, 0.6f, 0, 1.95f, 0.6f, 4.6f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 1.2f, 0.5f, 1.8f, 0.6f, 1.6f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 1.0f, -1.5f, 1.9f, 0.2f, 1.6f, CarPaint.Trim);
                Add(PrimitiveShape.Box, 0, 0.5f, 2.35f, 1.9f, 0.35f, 0.15f, CarPaint.Accent);
                break;
            case 4: // muscle car with a bonnet stripe
                Add(PrimitiveShape.Box, 0, 0.45f, 0, 1.9f, 0.5f, 4.4f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 0.88f, -0.5f, 1.6f, 0.4f, 1.8f, CarPaint.Glass);
                // Spans 0.695 to 0.725 in height, so it shows 0.025 above the body's top at 0.45 +
                // 0.25 = 0.7.
                Add(PrimitiveShape.Box, 0, 0.71f, 1.2f, 0.5f, 0.03f, 2.0f, CarPaint.Accent);
                Add(PrimitiveShape.Box, 0, 0.95f, -2.05f, 1.8f, 0.08f, 0.35f, CarPaint.Accent);
                break;
            case 5: // rally car with a roof scoop
                Add(PrimitiveShape.Box, 0, 0.5f, 0, 1.8f, 0.55f, 4.0f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 0.98f, -0.3f, 1.55f, 0.45f, 1.9f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 1.26f, 0.1f, 0.5f, 0.12f, 0.6f, CarPaint.Accent);
                Add(PrimitiveShape.Box, 0, 1.1f, -2.0f, 1.7f, 0.06f, 0.4f, CarPaint.Accent);
                break;
            case 6: // wedge sports car
                // This box ends at z = 1.4 and the nose wedge starts at 1.2, so they overlap and
                // leave no gap; equal centre height and thickness keep them level.
                Add(PrimitiveShape.Box, 0, 0.4f, -0.3f, 1.9f, 0.42f, 3.4f, CarPaint.Body);
                Add(PrimitiveShape.Wedge, 0, 0.4f, 1.75f, 1.9f, 0.42f, 1.1f, CarPaint.Body, yaw: 180f);   // nose slopes down to the front
                Add(PrimitiveShape.Box, 0, 0.75f, -0.4f, 1.5f, 0.32f, 1.5f, CarPaint.Glass);
                break;
            case 7: // off-roader with a roof rack
                Add(PrimitiveShape.Box, 0, 0.7f, 0, 2.0f, 0.8f, 4.3f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 1.4f, -0.2f, 1.9f, 0.6f, 2.6f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 1.75f, -0.2f, 1.7f, 0.1f, 2.2f, CarPaint.Trim);
                Add(PrimitiveShape.Box, 0, 0.55f, 2.2f, 1.9f, 0.4f, 0.2f, CarPaint.Accent);
                break;
            case 8: // grand tourer with a rear wing
                Add(PrimitiveShape.Box, 0, 0.42f, 0, 1.95f, 0.45f, 4.5f, CarPaint.Body);
                Add(PrimitiveShape.Box, 0, 0.8f, -0.4f, 1.55f, 0.33f, 1.8f, CarPaint.Glass);
                Add(PrimitiveShape.Box, 0, 1.05f, -2.1f, 1.9f, 0.06f, 0.4f, CarPaint.Accent);
                Add(PrimitiveShape.Box, 0.7f, 0.85f, -2.1f, 0.06f, 0.35f, 0.2f, CarPaint.Trim);
                Add(PrimitiveShape.Box, -0.7f, 0.85f, -2.1f, 0.06f, 0.35f, 0.2f, CarPaint.Trim);
                break;
            default: // hypercar: low body, side pods, twin fins
                Add(PrimitiveShape.Box, 0, 0.38f, 0, 2.0f, 0.38f, 4.6f, CarPaint.Body);
                Add(PrimitiveShape.Sphere, 0, 0.62f, -0.2f, 1.3f, 0.5f, 1.9f, CarPaint.Glass);
                // The pods reach x = 1.075, past the body's 1.0, so the chassis collider
                // CarBuilder sizes from these parts is 2.15 wide.
                Add(PrimitiveShape.Box, 0.95f, 0.45f, -0.6f, 0.25f, 0.3f, 2.2f, CarPaint.Accent);
                Add(PrimitiveShape.Box, -0.95f, 0.45f, -0.6f, 0.25f, 0.3f, 2.2f, CarPaint.Accent);
                Add(PrimitiveShape.Box, 0.45f, 0.85f, -2.0f, 0.05f, 0.5f, 0.5f, CarPaint.Accent);
                Add(PrimitiveShape.Box, -0.45f, 0.85f, -2.0f, 0.05f, 0.5f, 0.5f, CarPaint.Accent);
                break;
        }
        // Measured before the lights are added, from whichever part reaches furthest: on slot 1
        // the accent bar gives 1.72 + 0.05 = 1.77, not the body's 1.7.
        float front = parts.Max(p => p.Position.Z + p.Size.Z / 2f);
        float back = parts.Min(p => p.Position.Z - p.Size.Z / 2f);
        // Head and tail lights on every body.
        Add(PrimitiveShape.Box, 0.6f, 0.5f, front, 0.35f, 0.12f, 0.05f, CarPaint.Lights);
        Add(PrimitiveShape.Box, -0.6f, 0.5f, front, 0.35f, 0.12f, 0.05f, CarPaint.Lights);
        // Painted Trim, so unlike the headlights these count in CarBuilder.Extent: slot 0's
        // collider runs from z = -1.825 to 1.8.
        Add(PrimitiveShape.Box, 0.65f, 0.55f, back, 0.3f, 0.1f, 0.05f, CarPaint.Trim);
        Add(PrimitiveShape.Box, -0.65f, 0.55f, back, 0.3f, 0.1f, 0.05f, CarPaint.Trim);
        return parts;
    }
}
