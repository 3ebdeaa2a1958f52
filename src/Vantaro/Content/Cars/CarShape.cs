using System.Numerics;

namespace Vantaro.Content.Cars;

/// <summary>What sits on a car's tail: nothing, a lip on the boot lid, or a wing on two struts.</summary>
public enum CarSpoiler { None, Lip, Wing }

/// <summary>
/// The description a car's body is generated from, in the car's local space (+Z forward, origin at
/// the centre of mass). The body is a loft: its top line and sill follow the side profiles below,
/// its width narrows toward the ends, and its wheel arches are cut round the wheels. The cabin is a
/// glass loft standing on the belt line under a roof in the body's colour.
/// </summary>
public sealed record CarShape
{
    /// <summary>Where the tail and the nose end (the chassis footprint's length).</summary>
    public required float Tail { get; init; }
    public required float Nose { get; init; }
    /// <summary>Half the body's width at its widest.</summary>
    public required float HalfWidth { get; init; }
    /// <summary>Height of the lower edge of the body's sides.</summary>
    public float Sill { get; init; } = 0.12f;
    /// <summary>The body's top line from tail to nose as (z, height) points: boot, belt line, bonnet.</summary>
    public required Vector2[] TopLine { get; init; }
    /// <summary>The cabin seen from the side as (z, height) points from the rear glass's foot to the windscreen's foot.</summary>
    public required Vector2[] CabinLine { get; init; }
    /// <summary>Half the roof's width, against the body's <see cref="HalfWidth"/> at the belt.</summary>
    public float RoofHalfWidth { get; init; } = 0.62f;
    /// <summary>An open car: the cabin is only a windscreen, the seats show.</summary>
    public bool OpenTop { get; init; }
    /// <summary>A pickup's open bed behind the cabin, from the tail to this z.</summary>
    public float? BedFront { get; init; }
    public CarSpoiler Spoiler { get; init; }
    /// <summary>A scoop on the bonnet (muscle car) or on the roof (rally car).</summary>
    public bool BonnetScoop { get; init; }
    public bool RoofScoop { get; init; }
    /// <summary>Side intakes ahead of the rear wheels (mid-engined cars).</summary>
    public bool SideIntakes { get; init; }
    /// <summary>A roof rack or light bar (rally, off-road).</summary>
    public bool LightBar { get; init; }
    /// <summary>How square the body's cross-section is: 2 is round, higher is boxier.</summary>
    public float Squareness { get; init; } = 3.2f;

    /// <summary>The height of a side profile at <paramref name="z"/>, straight between its points and flat beyond them.</summary>
    public static float HeightAt(ReadOnlySpan<Vector2> line, float z)
    {
        if (z <= line[0].X) return line[0].Y;
        for (int i = 1; i < line.Length; i++)
        {
            if (z > line[i].X) continue;
            float span = line[i].X - line[i - 1].X;
            float t = span <= 1e-5f ? 1f : (z - line[i - 1].X) / span;
            // Ease in and out so the joins between the profile's points read as curves, not kinks.
            t = t * t * (3f - 2f * t);
            return line[i - 1].Y + (line[i].Y - line[i - 1].Y) * t;
        }
        return line[^1].Y;
    }
}
