using Vantaro.Engine.Core;

namespace Vantaro.Content.Tracks;

/// <summary>What <see cref="TrackBuilder.Build"/> made, in the plan's order, for the scene to wire its behaviours to.</summary>
public sealed class BuiltTrack
{
    public required GameObject Root { get; init; }
    /// <summary>Course tracks: the "start" trigger.</summary>
    public GameObject? StartLine { get; init; }
    /// <summary>"respawn" triggers; each one's transform is the pose a respawn from it puts the car in.</summary>
    public IReadOnlyList<GameObject> Checkpoints { get; init; } = [];
    /// <summary>"CheckPoint" triggers; each one's parent is the gate that hides when it is passed.</summary>
    public IReadOnlyList<GameObject> CheckPointGates { get; init; } = [];
    /// <summary>Untagged triggers below the raised road; the scene gives them its fall-zone behaviour.</summary>
    public IReadOnlyList<GameObject> FallZones { get; init; } = [];
    /// <summary>"LevelsMaster": the parent's first child, left inactive, holding the fuel cans.</summary>
    public GameObject? FuelRoot { get; init; }
    public IReadOnlyList<GameObject> FuelCans { get; init; } = [];
    /// <summary>Tagged triggers: "jumpin"/"jumpout" around boost strips, stunt zones "XL" … "ZIGZAG".</summary>
    public IReadOnlyList<GameObject> Zones { get; init; } = [];
    /// <summary>"nexttrack" triggers; the first child of each holds the orientation to fly toward.</summary>
    public IReadOnlyList<GameObject> NextTrackTargets { get; init; } = [];
    public IReadOnlyList<GameObject> Coins { get; init; } = [];
    /// <summary>Course tracks: the intro's four stations, named and tagged "CamPos", in order.</summary>
    public IReadOnlyList<GameObject> CameraStations { get; init; } = [];
    /// <summary>Course tracks: the four objects the intro reveals, in order, built inactive.</summary>
    public IReadOnlyList<GameObject> RevealObjects { get; init; } = [];
}
