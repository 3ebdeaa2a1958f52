using System.Collections;
using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>
/// Keeps the drift score of a free-roam run. The wheels' skid marks report each frame whether they
/// skid and how fast the car goes; a drift lasts while a wheel skids and ends <see cref="driftTime"/>
/// game seconds after the last skidding wheel. While a wheel skids on the road the drift scores speed
/// / 100 per frame and its multiplier climbs by 0.1 every <see cref="driftFactorDelay"/> seconds up to
/// 2; when the drift ends its score times the multiplier is banked into the run's total.
/// </summary>
public sealed class DriftManager : Behaviour
{
    public const string DefaultRoadTag = "Road";
    public const float MaxFactor = 2f;
    public const float FactorStep = 0.1f;
    public const float SaveInterval = 3f;
    public const float RoadRayLength = 100f;

    // Statics of one run: each engine host has its own.
    private sealed class Statics
    {
        public DriftManager? instance;
    }

    private static readonly HostLocal<Statics> Run = new(() => new Statics());

    public static ref DriftManager? instance => ref Run.Value.instance;

    public DriftMode driftMode = DriftMode.Normal;
    public float driftScore;
    public float totalDriftScore;
    public Text? driftScoreText;
    public Text? totalDriftScoreText;
    public Text? driftFactorText;
    /// <summary>The read-out shown while a drift scores.</summary>
    public GameObject? driftScoreMenu;
    /// <summary>The multiplier gauge: its fill is the multiplier × 0.5.</summary>
    public Image? mydriftslider;
    public bool isDrifting;
    /// <summary>Whether the wheel that reported last skidded in its previous frame.</summary>
    public bool isDriftingTemp;
    /// <summary>The car's speed as the wheels last reported it.</summary>
    public float speed;
    /// <summary>The last drift has been banked.</summary>
    public bool saved;
    public float driftFactorDelay = 1f;
    public float driftTime = 1f;
    /// <summary>Count drift only on surfaces tagged <see cref="roadTag"/>.</summary>
    public bool roadDetection;
    public string roadTag = DefaultRoadTag;
    /// <summary>Where the road test casts down from (a point on the car).</summary>
    public Transform? raycastSpot;
    public Slider? healthSlider;
    public GameObject? damageIcon;
    public GameObject? delaySliderImage;
    public float maxHealth = 300f;

    private float driftFactor = 1f;
    private bool isOnRoad;
    private bool _roadTestRunning;
    private Coroutine? _factorSequence;

    public float DriftFactor => driftFactor;
    public bool IsOnRoad => isOnRoad;
    public bool RoadTestRunning => _roadTestRunning;

    protected override void Start()
    {
        instance = this;
        // Every visit starts from zero: the stored score is cleared and read back.
        PlayerPrefs.SetInt(GameKeys.TotalScores, 0);
        totalDriftScore = GameKeys.GetInt(GameKeys.TotalScores);
        if (healthSlider is not null) healthSlider.MaxValue = maxHealth;
        InvokeRepeating(SaveScore, SaveInterval, SaveInterval);
        if (driftMode == DriftMode.Normal)
        {
            healthSlider?.GameObject.SetActive(false);
            damageIcon?.SetActive(false);
            delaySliderImage?.SetActive(false);
        }
        driftScoreMenu?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void SaveScore() => PlayerPrefs.SetInt(GameKeys.TotalScores, (int)totalDriftScore);

    /// <summary>A wheel skids: the drift goes on and any pending end is called off.</summary>
    public void StartDrfit()
    {
        CancelInvoke(EndDriftIfStill);
        isDrifting = true;
    }

    /// <summary>A wheel stopped skidding: the drift ends <see cref="driftTime"/> from now unless a wheel skids again.</summary>
    public void StopDrift()
    {
        // A pending end can only clear a drift in progress, and a new drift cancels it, so none is needed while idle.
        if (!isDrifting) return;
        Invoke(EndDriftIfStill, driftTime);
    }

    private void EndDriftIfStill()
    {
        if (!isDriftingTemp) isDrifting = false;
    }

    /// <summary>Starts the road test, which then runs every physics step.</summary>
    public void StartRoadTest() => _roadTestRunning = true;

    protected override void FixedUpdate()
    {
        if (_roadTestRunning) Raycast();
    }

    /// <summary>Casts down from <see cref="raycastSpot"/>; a hit tells whether the car is over a road.</summary>
    public void Raycast()
    {
        if (raycastSpot is null) return;
        var ignore = raycastSpot.GameObject.GetComponentInParent<Rigidbody>();
        if (Physics.Raycast(raycastSpot.Position, -System.Numerics.Vector3.UnitY, out var hit, RoadRayLength, ignore: ignore))
            isOnRoad = hit.Collider.GameObject.CompareTag(roadTag);
    }

    protected override void Update()
    {
        if (driftMode != DriftMode.Normal) return;
        if (isDrifting)
        {
            if (!isDriftingTemp || (roadDetection && !isOnRoad)) return;
            driftScore += speed / 100f;
            ShowReadOut();
            if (driftScoreText is not null) driftScoreText.Value = ((int)driftScore).ToString(CultureInfo.InvariantCulture);
            saved = false;
        }
        else if (!saved)
        {
            Bank();
        }
    }

    private void Bank()
    {
        totalDriftScore += driftScore * driftFactor;
        driftScore = 0f;
        saved = true;
        if (totalDriftScoreText is not null) totalDriftScoreText.Value = FormatTotal(totalDriftScore);
        if (driftScoreMenu is { ActiveSelf: true })
        {
            driftScoreMenu.SetActive(false);
            StopCoroutine(_factorSequence);
            _factorSequence = null;
            driftFactor = 1f;
        }
    }

    private void ShowReadOut()
    {
        if (driftScoreMenu is null || driftScoreMenu.ActiveSelf) return;
        driftScoreMenu.SetActive(true);
        _factorSequence = StartCoroutine(FactorSequence());
    }

    private IEnumerator FactorSequence()
    {
        ShowFactor();
        yield return new WaitForSeconds(driftFactorDelay);
        while (true)
        {
            if (driftFactor < MaxFactor) driftFactor = NextFactor(driftFactor);
            ShowFactor();
            yield return new WaitForSeconds(driftFactorDelay);
        }
    }

    private void ShowFactor()
    {
        if (mydriftslider is not null) mydriftslider.FillAmount = driftFactor * 0.5f;
        if (driftFactorText is not null) driftFactorText.Value = FormatFactor(driftFactor);
    }

    /// <summary>The next multiplier step, kept on whole tenths so ten steps reach exactly 2.</summary>
    public static float NextFactor(float factor) => MathF.Min(MaxFactor, MathF.Round((factor + FactorStep) * 10f) / 10f);

    /// <summary>"x1", "x1.1" … "x2": at most one decimal.</summary>
    public static string FormatFactor(float factor) => "x" + factor.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The whole-number total with thousands separated; 0 shows as an empty text.</summary>
    public static string FormatTotal(float total) => ((long)total).ToString("###,###,###,###", CultureInfo.InvariantCulture);
}
