using Vantaro.Engine.Core;
using Vantaro.Game.Records;

namespace Vantaro.Game.Levels.Records;

/// <summary>The see-through car that replays the level's best run; it has no collider and no tag, so it touches nothing.</summary>
public sealed class GhostCar : Behaviour
{
    public GhostRecording? Recording;

    /// <summary>Puts the ghost where the best run was <paramref name="runSeconds"/> into it.</summary>
    public void ShowAt(float runSeconds)
    {
        if (Recording is null || Recording.Count == 0) return;
        var (position, rotation) = Recording.PoseAt(runSeconds);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
