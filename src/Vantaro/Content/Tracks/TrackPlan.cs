using System.Numerics;

namespace Vantaro.Content.Tracks;

/// <summary>The five kinds of level scene whose tracks come from the track builder.</summary>
public enum TrackSet
{
    /// <summary>"Levels": 40 course tracks, modes 0 and 1.</summary>
    Levels,
    /// <summary>"LevelsMaster": 25 longer course tracks, modes 2 and 3 (fuel cans for mode 3).</summary>
    LevelsMaster,
    /// <summary>"Stunt": 20 stunt tracks, mode 6.</summary>
    Stunt,
    /// <summary>"Racing": 10 race routes, mode 5.</summary>
    Racing,
    /// <summary>"LevelsGround": the one open map, mode 4 (level number 1).</summary>
    Ground,
}

/// <summary>A position and a rotation in world space.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose At(Vector3 position, float yawDegrees = 0f) =>
        new(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
}

/// <summary>An oriented box: a trigger volume or a fall zone.</summary>
public readonly record struct Volume(Pose Pose, Vector3 Size);

/// <summary>A checkpoint trigger and the pose a respawn from it puts the car in.</summary>
public readonly record struct Checkpoint(Volume Trigger, Pose Respawn);

/// <summary>A tagged trigger volume (stunt zones "XL" … "ZIGZAG", boost zones "jumpin"/"jumpout", "gol", "golmain").</summary>
public readonly record struct TaggedVolume(string Tag, Volume Volume);

/// <summary>A "nexttrack" trigger and the orientation the car turns toward in the air.</summary>
public readonly record struct NextTrackTarget(Volume Trigger, Quaternion Orientation);

/// <summary>
/// Everything a level scene needs to know about one level's track, computed from the track's seed
/// without building anything, so a scene can lay out the poses of all its levels cheaply and build the
/// meshes and colliders of the played one only. The same set and level always give the same plan.
/// </summary>
public sealed class TrackPlan
{
    public required TrackSet Set { get; init; }
    /// <summary>The level, from 1 (the open map is level 1).</summary>
    public required int Level { get; init; }
    public required int Seed { get; init; }
    /// <summary>Driving length of the route from the start to the finish, in metres.</summary>
    public required float Length { get; init; }

    /// <summary>Where the car stands at the start (course tracks: the scene's one start point, the same for every level).</summary>
    public required Pose Start { get; init; }
    /// <summary>Course tracks: the start line (tag "start") a short way ahead of <see cref="Start"/>.</summary>
    public Volume? StartLine { get; init; }
    /// <summary>The finish line's pose (the scene's finish object is moved here) and its trigger size.</summary>
    public required Volume Finish { get; init; }
    /// <summary>Checkpoints in driving order (tag "respawn").</summary>
    public IReadOnlyList<Checkpoint> Checkpoints { get; init; } = [];
    /// <summary>Racing and stunt gates (tag "CheckPoint"); the trigger's parent is the gate that hides.</summary>
    public IReadOnlyList<Volume> CheckPointGates { get; init; } = [];
    /// <summary>Fall zones below raised road.</summary>
    public IReadOnlyList<Volume> FallZones { get; init; } = [];
    /// <summary>Fuel cans (tag "fuel"): "LevelsMaster" tracks (mode 3 only) and the open map.</summary>
    public IReadOnlyList<Vector3> FuelCans { get; init; } = [];
    /// <summary>Boost zones and other tagged volumes ("jumpin", "jumpout", "XL" … "ZIGZAG", "gol", "golmain").</summary>
    public IReadOnlyList<TaggedVolume> Zones { get; init; } = [];
    /// <summary>Stunt tracks: "nexttrack" targets.</summary>
    public IReadOnlyList<NextTrackTarget> NextTrackTargets { get; init; } = [];
    /// <summary>Coins (tag "coin"): single coins on stunt tracks; on the open map, groups of coins.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> CoinGroups { get; init; } = [];
    /// <summary>Course tracks: the intro fly-by's four "CamPos" stations, in order.</summary>
    public IReadOnlyList<Pose> CameraStations { get; init; } = [];
    /// <summary>Course tracks: the four objects the intro reveals, in order (the last is where the start camera sits).</summary>
    public IReadOnlyList<Pose> RevealPoints { get; init; } = [];
    /// <summary>The route a computer driver follows from the start to the finish line (races: ends at the line).</summary>
    public IReadOnlyList<Vector3> Waypoints { get; init; } = [];
    /// <summary>Races: the start grid, the player first and the three opponents after.</summary>
    public IReadOnlyList<Pose> Grid { get; init; } = [];
    /// <summary>Races: where the cars stand after the finish, by place (first to fourth).</summary>
    public IReadOnlyList<Pose> EndPoses { get; init; } = [];
    /// <summary>The open map: 40 start positions on roads.</summary>
    public IReadOnlyList<Pose> StartPositions { get; init; } = [];
}
