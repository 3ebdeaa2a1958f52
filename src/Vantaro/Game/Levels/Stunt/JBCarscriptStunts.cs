using System.Numerics;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Common;

namespace Vantaro.Game.Levels.Stunt;

/// <summary>
/// The stunt car's script: respawn points, gates, coins with their burst, the stunt clips that flip or
/// roll the car's visual body in the air, and the "nexttrack" targets its attitude control turns toward.
/// </summary>
public sealed class JBCarscriptStunts : LevelCarScript
{
    /// <summary>The stunt clip tags; each names a clip of <see cref="AnimationObject"/>.</summary>
    public static readonly IReadOnlyList<string> StuntTags = ["XL", "XR", "YL", "YR", "ZL", "ZR", "ZIGZAG"];
    /// <summary>The burst's rotation: (0, 5, 0, 0) normalised, half a turn about the vertical.</summary>
    public static readonly Quaternion CoinBurstRotation = Quaternion.Normalize(new Quaternion(0f, 5f, 0f, 0f));

    /// <summary>Plays the stunt clips on the car's visual body.</summary>
    public Animation? AnimationObject;
    /// <summary>The coin burst copied at each picked coin.</summary>
    public Prefab? coinparticle;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public JBCarscriptStunts? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref JBCarscriptStunts? instance => ref Run.Value.instance;

    protected override bool Finished => FinishTriggerStunt.finsihedtriggered;

    protected override void Start()
    {
        base.Start();
        instance = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = GameManagerStunt.instance;
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case "respawn":
                TakeRespawnPoint(manager, zone);
                break;
            case "CheckPoint":
                PassGate(manager, zone);
                break;
            case "coin":
                var at = zone.Transform.Position;
                Destroy(zone);
                coinparticle?.Instantiate(at, CoinBurstRotation);
                manager?.AddCoin();
                break;
            case "nexttrack":
                if (CarFullRotationControl.instance is { } attitude && zone.Transform.ChildCount > 0)
                    attitude.tempqut = zone.Transform.GetChild(0);
                break;
            case var tag when StuntTags.Contains(tag):
                AnimationObject?.Play(tag);
                break;
        }
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
