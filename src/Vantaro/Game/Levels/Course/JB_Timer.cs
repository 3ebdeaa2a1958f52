using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Menus;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.Course;

/// <summary>
/// The course countdown (modes 0 and 3): runs on game time once the car crosses the start line,
/// warns in the last ten seconds and opens the time-up offer when less than a whole second is left.
/// The untimed modes show "无限制" (unlimited).
/// </summary>
public sealed class JB_Timer : Behaviour
{
    public const string Unlimited = "无限制";
    public const int WarningSeconds = 10;

    public Text? timer;
    public float[] LevelTime = [];
    public float[] LevelTimeimp = [];

    private int abc;
    private bool _initialised;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public float Count;
        public float Zero;
        public bool startcountdown;
        public JB_Timer? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref float Count => ref Run.Value.Count;
    public static ref float Zero => ref Run.Value.Zero;
    public static ref bool startcountdown => ref Run.Value.startcountdown;
    public static ref JB_Timer? instance => ref Run.Value.instance;

    public static void ResetStatics()
    {
        Count = 0f;
        Zero = 0f;
        startcountdown = false;
        instance = null;
    }

    /// <summary>Whole seconds left, as the display shows them.</summary>
    public int SecondsShown => abc;

    protected override void Start() => InitOnce();

    /// <summary>The level's time on the display; the manager calls it before it writes the instructions.</summary>
    public void InitOnce()
    {
        if (_initialised) return;
        _initialised = true;
        instance = this;
        startcountdown = false;
        int index = Mainmenu.lvlnumber - 1;
        switch (GameKeys.GetInt(GameKeys.Mode))
        {
            case 0: Count = At(LevelTime, index); break;
            case 3: Count = At(LevelTimeimp, index); break;
        }
        Zero = 0f;
        if (GameKeys.GetInt(GameKeys.Mode) is 0 or 3) UpdateTimerOnce();
        else if (timer is not null) timer.Value = Unlimited;
    }

    private static float At(float[] table, int index)
    {
        if (index >= 0 && index < table.Length) return table[index];
        Engine.Logging.Log.Error($"JB_Timer: no time for level {index + 1}.");
        return 0f;
    }

    /// <summary>Redraws the display from <see cref="Count"/> without counting.</summary>
    public void UpdateTimerOnce()
    {
        abc = (int)Count;
        if (timer is not null) timer.Value = Format(abc);
    }

    public static string Format(int seconds) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);

    protected override void Update()
    {
        if (startcountdown)
        {
            Count -= Time.DeltaTime;
            UpdateTimerOnce();
        }
        if (abc > WarningSeconds) return;
        var manager = JBGameManager.instance;
        if (startcountdown) manager?.LowTimeWarning(true);
        if (abc <= 0 && !JBlevelcomplete.finsihedtriggered && startcountdown && !JBGameManager.lvlfail)
        {
            if (timer is not null) timer.Value = Zero.ToString(CultureInfo.InvariantCulture);
            if (manager is not null)
            {
                manager.Gettime_panel?.SetActive(true);
                manager.LowTimeWarning(false);
            }
            Time.TimeScale = 0f;
        }
    }

    // A reloaded scene must not find the destroyed one through the static.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
