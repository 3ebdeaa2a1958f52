using Vantaro.Engine.Core;
using Vantaro.Game.Levels.Course;

namespace Vantaro.Game.Levels.Intro;

/// <summary>Tells the course manager that its start camera has finished, each time its object becomes active.</summary>
public sealed class StartCamManager : Behaviour
{
    protected override void OnEnable() => JBGameManager.instance?.EndStartCamAction();
}
