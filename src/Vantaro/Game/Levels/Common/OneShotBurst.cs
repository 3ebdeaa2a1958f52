using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;

namespace Vantaro.Game.Levels.Common;

/// <summary>A particle effect copied at run time (a coin's sparkle): one burst when it starts, then the object goes.</summary>
public sealed class OneShotBurst : Behaviour
{
    public int Count = 30;

    protected override void Start()
    {
        if (GetComponent<ParticleBurst>() is not { } burst) return;
        burst.Emit(Count);
        Destroy(GameObject, burst.Lifetime + 0.2f);
    }
}
