using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// The course car's script: reports checkpoints, the start line and fuel cans to the manager, shows
/// the boost effect inside boost zones, and brakes the car once it has crossed the finish.
/// </summary>
public sealed class JBCarscript : LevelCarScript
{
    public GameObject? Boospts;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public JBCarscript? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref JBCarscript? instance => ref Run.Value.instance;

    protected override bool Finished => JBlevelcomplete.finsihedtriggered;

    protected override void Start()
    {
        base.Start();
        instance = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = JBGameManager.instance;
        switch (other.GameObject.Tag)
        {
            case "respawn":
                if (manager is null) return;
                TakeRespawnPoint(manager, other.GameObject);
                manager.CheckPointPickedAnim();
                manager.CheckpointAudio?.Play();
                break;
            case "start":
                if (GameKeys.GetInt(GameKeys.Mode) is 0 or 3) JB_Timer.startcountdown = true;
                break;
            case "fuel":
                other.GameObject.SetActive(false);
                manager?.FuelPickedAnim();
                manager?.fuelpicktAudio?.Play();
                FuelManager.instance?.GivefullFuel();
                break;
            case "jumpin":
                Boospts?.SetActive(true);
                break;
            case "jumpout":
                Boospts?.SetActive(false);
                break;
        }
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
