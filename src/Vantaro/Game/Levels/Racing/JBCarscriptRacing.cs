using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Course;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Racing;

/// <summary>
/// The race car's script: respawn points and gates. Fuel cans mean nothing in a race (there is no
/// fuel gauge) and are ignored; the start line starts the course countdown only in the timed course modes.
/// </summary>
public sealed class JBCarscriptRacing : LevelCarScript
{
    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public JBCarscriptRacing? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref JBCarscriptRacing? instance => ref Run.Value.instance;

    protected override bool Finished => FinishTriggerRacing.finsihedtriggered;

    protected override void Start()
    {
        base.Start();
        instance = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = GameManagerRacing.instance;
        switch (other.GameObject.Tag)
        {
            case "respawn":
                TakeRespawnPoint(manager, other.GameObject);
                break;
            case "CheckPoint":
                PassGate(manager, other.GameObject);
                break;
            case "start":
                if (GameKeys.GetInt(GameKeys.Mode) is 0 or 3) JB_Timer.startcountdown = true;
                break;
        }
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
