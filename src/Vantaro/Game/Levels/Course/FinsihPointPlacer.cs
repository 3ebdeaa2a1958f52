using Vantaro.Engine.Core;
using Vantaro.Game.Menus;

namespace Vantaro.Game.Levels.Course;

/// <summary>Puts its object (the finish line) at the played level's finish point, so one scene serves every level.</summary>
public sealed class FinsihPointPlacer : Behaviour
{
    /// <summary>One child per level.</summary>
    public Transform? levelfinsihpointpos;
    /// <summary>The 0-based finish point used when <see cref="istest"/> is set.</summary>
    public int lvlnumber;
    public bool istest;

    protected override void Start()
    {
        if (levelfinsihpointpos is null) return;
        int index = istest ? lvlnumber : Mainmenu.lvlnumber - 1;
        if (index < 0 || index >= levelfinsihpointpos.ChildCount)
        {
            Engine.Logging.Log.Error($"FinsihPointPlacer: no finish point {index}.");
            return;
        }
        var point = levelfinsihpointpos.GetChild(index);
        Transform.LocalPosition = point.LocalPosition;
        Transform.LocalRotation = point.LocalRotation;
    }
}
