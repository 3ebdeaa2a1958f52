using Vantaro.Engine.Core;
using Vantaro.Engine.Timing;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// A group of free-roam coins: each child is a slot whose first child is the coin (the trigger
/// tagged "coin"). The first pick arms the group; 20 s later every coin of the group comes back.
/// The group also spins its coins' pictures (the coin's first child), leaving the triggers still.
/// </summary>
// The game names this class in lower case.
#pragma warning disable CS8981
public sealed class coin : Behaviour
{
    public const float RestoreDelay = 20f;
    public const float SpinDegreesPerSecond = 120f;

    /// <summary>The group's restore is pending.</summary>
    public bool isReactivate;

    /// <summary>Brings the whole group back 20 s from now (game time).</summary>
    public void ReActivateCoin() => Invoke(Activate, RestoreDelay);

    /// <summary>Every coin of the group is shown again, its own activation running anew.</summary>
    public void Activate()
    {
        foreach (var slot in Transform.Children)
        {
            if (slot.ChildCount == 0) continue;
            var item = slot.GetChild(0).GameObject;
            item.SetActive(false);
            item.SetActive(true);
        }
        isReactivate = false;
    }

    protected override void Update()
    {
        float turn = SpinDegreesPerSecond * Time.DeltaTime;
        foreach (var slot in Transform.Children)
        {
            if (slot.ChildCount == 0) continue;
            var item = slot.GetChild(0);
            if (item.GameObject.ActiveSelf && item.ChildCount > 0) item.GetChild(0).Rotate(new System.Numerics.Vector3(0f, turn, 0f), worldSpace: true);
        }
    }
}
