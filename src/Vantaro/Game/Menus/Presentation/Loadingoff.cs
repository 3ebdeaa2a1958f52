using Vantaro.Engine.Core;

namespace Vantaro.Game.Menus.Presentation;

/// <summary>Hides its loading overlay 2.5 s after each time it is shown.</summary>
public sealed class Loadingoff : Behaviour
{
    public const float Delay = 2.5f;

    protected override void OnEnable() => Invoke(Deactivateit, Delay);

    public void Deactivateit() => GameObject.SetActive(false);
}
