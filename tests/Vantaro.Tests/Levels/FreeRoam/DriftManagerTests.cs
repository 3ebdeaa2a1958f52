/*
 * Exercises DriftManager on a bare engine host, without a car or a scene. The nested Rig builds
 * the component with the objects it writes to, and its Skid and Roll methods stand in for the
 * wheels: they report first and then step the host, so the manager's update sees that frame's
 * report. Time is therefore counted in calls, and a test reads the manager's public fields and
 * texts afterwards. Disposing the rig ends its host, so tests create it with "using".
 */
using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Physics;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;
using Vantaro.Game.Levels.FreeRoam;
using Vantaro.Game.State;

namespace Vantaro.Tests.Levels.FreeRoam;

/// <summary>Drift scoring on its own: the wheels' reports are played in by hand, one frame at a time.</summary>
public class DriftManagerTests
{
    /// <summary>
    /// Sixty Skid calls make one second. The expected scores rest on speed / 100 points per
    /// skidding frame, so speed 100 earns 1 point a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A drift manager with its texts, read-out and gauge, started.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(DriftMode mode = DriftMode.Normal, float factorDelay = 1f, float driftTime = 1f, Action<DriftManager>? setUp = null)
        {
            Host = new EngineHost();
            var obj = new GameObject("Drift");
            // The object stays inactive while its fields are filled in, so the manager starts only
            // at SetActive(true) with its mode, times and texts in place.
            obj.SetActive(false);
            Drift = obj.AddComponent<DriftManager>();
            Drift.driftMode = mode;
            Drift.driftFactorDelay = factorDelay;
            Drift.driftTime = driftTime;
            Drift.driftScoreText = Text("Score");
            Drift.totalDriftScoreText = Text("Total");
            Drift.driftFactorText = Text("Factor");
            Drift.driftScoreMenu = new GameObject("ReadOut");
            Drift.mydriftslider = new GameObject("Gauge").AddComponent<Image>();
            Drift.healthSlider = new GameObject("Health").AddComponent<Slider>();
            Drift.damageIcon = new GameObject("Damage");
            Drift.delaySliderImage = new GameObject("Delay");
            // Runs after the defaults and before activation, so a test can override a field or
            // seed a preference that start-up then acts on.
            setUp?.Invoke(Drift);
            obj.SetActive(true);
            Host.Step(Frame);
        }

        private static Text Text(string name) => new GameObject(name).AddComponent<Text>();

        public EngineHost Host { get; }
        public DriftManager Drift { get; }

        /// <summary>One frame in which a wheel skids at <paramref name="speed"/>.</summary>
        public void Skid(float speed)
        {
            // The flag and the speed have to be set before the host steps, since that step is what
            // turns them into points.
            Drift.isDriftingTemp = true;
            Drift.speed = speed;
            Drift.StartDrfit();
            Host.Step(Frame);
        }

        /// <summary>Frames in which no wheel skids.</summary>
        public void Roll(float seconds)
        {
            // Rounding keeps a quotient such as 17.999 from losing a frame: 0.3 s gives 18 frames.
            // Zero seconds gives no frame and no report.
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                Drift.isDriftingTemp = false;
                Drift.StopDrift();
                Host.Step(Frame);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    // Speed 80 for 60 frames scores 48; the multiplier reached when the drift is banked multiplies it.
    [InlineData(80f, 60, 0.4f, 0.3f, 1.3f, 62.4f)]
    // A drift that ends before the first step banks at x1.
    [InlineData(50f, 30, 2f, 0.5f, 1.0f, 15f)]
    // The multiplier stops at 2.
    [InlineData(100f, 90, 0.05f, 0.3f, 2.0f, 180f)]
    public void AnEndedDriftBanksItsScoreTimesTheMultiplier(float speed, int frames, float factorDelay, float driftTime, float factor, float banked)
    {
        // The multiplier keeps climbing during the drift time after the last skid. In the first
        // case 1 s of skidding plus 0.3 s of waiting holds three steps of 0.4 s, so 48 is banked
        // at 1.3; the skidding alone would reach only 1.2.
        using var rig = new Rig(factorDelay: factorDelay, driftTime: driftTime);
        for (int i = 0; i < frames; i++) rig.Skid(speed);
        Assert.Equal(speed / 100f * frames, rig.Drift.driftScore, 3);
        Assert.Equal(((int)rig.Drift.driftScore).ToString(), rig.Drift.driftScoreText!.Value);
        // Kept before rolling, because banking sets driftScore back to zero.
        float score = rig.Drift.driftScore;

        // The extra 0.1 s is six frames beyond the drift time, so the drift has ended whatever the
        // rounding of the clock.
        rig.Roll(driftTime + 0.1f);

        Assert.False(rig.Drift.isDrifting);
        Assert.Equal(banked, rig.Drift.totalDriftScore, 2);
        Assert.Equal(score * factor, rig.Drift.totalDriftScore, 3);
        Assert.Equal(0f, rig.Drift.driftScore);
        Assert.Equal(((int)banked).ToString(), rig.Drift.totalDriftScoreText!.Value);
        Assert.False(rig.Drift.driftScoreMenu!.ActiveSelf);
        Assert.Equal(1f, rig.Drift.DriftFactor);
    }

    [Theory]
    [InlineData(0.0f, "x1")]
    [InlineData(1.05f, "x1.1")]
    [InlineData(3.05f, "x1.3")]
    [InlineData(9.05f, "x1.9")]
    [InlineData(10.05f, "x2")]
    [InlineData(14.05f, "x2")]
    public void TheMultiplierClimbsATenthASecondToTwo(float seconds, string shown)
    {
        // With the default delay of 1 s a step falls on each whole second. The cases sit 0.05 s
        // past it, clear of the frame on which the step happens.
        using var rig = new Rig(driftTime: 0.5f);
        rig.Skid(60f);
        while (rig.Host.GameTime < 1f / 60f + seconds) rig.Skid(60f);

        Assert.Equal(shown, rig.Drift.driftFactorText!.Value);
        // The gauge fills to half the multiplier: x1.3 gives 0.65 and x2 gives a full 1. The
        // invariant culture lets "1.3" parse on machines that use a decimal comma.
        Assert.Equal(float.Parse(shown[1..], System.Globalization.CultureInfo.InvariantCulture) * 0.5f, rig.Drift.mydriftslider!.FillAmount, 4);
    }

    [Fact]
    public void EndingADriftResetsTheMultiplierAndTheNextDriftStartsAtOne()
    {
        using var rig = new Rig(driftTime: 0.5f);
        for (int i = 0; i < 200; i++) rig.Skid(60f);
        Assert.Equal("x1.3", rig.Drift.driftFactorText!.Value);
        rig.Roll(0.7f);
        Assert.False(rig.Drift.driftScoreMenu!.ActiveSelf);

        rig.Skid(60f);
        Assert.True(rig.Drift.driftScoreMenu.ActiveSelf);
        Assert.Equal("x1", rig.Drift.driftFactorText.Value);
        rig.Roll(0f);
        // Forty more frames are about 0.67 s, short of the 1 s step. Time left over from the first
        // drift's 3.3 s would bring the step forward and show here.
        for (int i = 0; i < 40; i++) rig.Skid(60f);
        Assert.Equal("x1", rig.Drift.driftFactorText.Value);
    }

    [Fact]
    public void ASkidWithinTheDriftTimeKeepsTheDriftGoing()
    {
        // The whole test lasts 3 s, so a 10 s step keeps the multiplier at 1 and the two bursts of
        // 30 points bank as exactly 60.
        using var rig = new Rig(factorDelay: 10f, driftTime: 1f);
        for (int i = 0; i < 30; i++) rig.Skid(100f);
        rig.Roll(0.9f);
        Assert.True(rig.Drift.isDrifting);
        for (int i = 0; i < 30; i++) rig.Skid(100f);
        rig.Roll(0.9f);
        Assert.True(rig.Drift.isDrifting);
        Assert.Equal(0f, rig.Drift.totalDriftScore);
        // Only now does the time since the last skid, 0.9 + 0.2 s, pass the 1 s drift time.
        rig.Roll(0.2f);
        Assert.False(rig.Drift.isDrifting);
        Assert.Equal(60f, rig.Drift.totalDriftScore, 2);
    }

    [Fact]
    public void AFrozenGameNeitherBanksNorAdvancesTheMultiplier()
    {
        using var rig = new Rig(driftTime: 0.5f);
        for (int i = 0; i < 30; i++) rig.Skid(100f);
        // Host frames go on but game time stands still, so 5 s of rolling must not use up the 0.5
        // s drift time. Had they counted for the multiplier, more than 30 would be banked below.
        Time.TimeScale = 0f;
        rig.Roll(5f);
        Assert.True(rig.Drift.isDrifting);
        Assert.Equal("x1", rig.Drift.driftFactorText!.Value);
        Assert.Equal(0f, rig.Drift.totalDriftScore);
        Time.TimeScale = 1f;
        rig.Roll(0.6f);
        Assert.Equal(30f, rig.Drift.totalDriftScore, 2);
    }

    [Theory]
    [InlineData(DriftMode.Normal, true)]
    [InlineData(DriftMode.Power, false)]
    [InlineData(DriftMode.Delay, false)]
    [InlineData(DriftMode.DelayPower, false)]
    public void OnlyTheNormalModeScoresAndItHidesTheOtherModesGauges(DriftMode mode, bool scores)
    {
        using var rig = new Rig(mode, driftTime: 0.2f);
        // Thirty points at x1: 0.5 s of skidding and 0.2 s of drift time stay below the first step
        // at 1 s.
        for (int i = 0; i < 30; i++) rig.Skid(100f);
        rig.Roll(0.4f);
        Assert.Equal(scores ? 30f : 0f, rig.Drift.totalDriftScore, 2);
        Assert.Equal(!scores, rig.Drift.healthSlider!.GameObject.ActiveSelf);
        Assert.Equal(!scores, rig.Drift.damageIcon!.ActiveSelf);
        Assert.Equal(!scores, rig.Drift.delaySliderImage!.ActiveSelf);
        Assert.Equal(300f, rig.Drift.healthSlider.MaxValue);
    }

    [Theory]
    [InlineData("Road", true, true)]
    [InlineData("Untagged", true, false)]
    [InlineData("road", true, false)]
    // Road detection with no road test running never scores.
    [InlineData("Road", false, false)]
    public void WithRoadDetectionOnlyASkidOverTheRoadScores(string surfaceTag, bool testStarted, bool scores)
    {
        using var rig = new Rig(driftTime: 0.2f, setUp: drift =>
        {
            var surface = new GameObject("Surface") { Tag = surfaceTag };
            // The box is 1 high and centred at -0.5, so its top lies at height 0, one unit below
            // the probe.
            surface.Transform.Position = new Vector3(0f, -0.5f, 0f);
            surface.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            drift.raycastSpot = new GameObject("Probe").Transform;
            drift.raycastSpot.Position = new Vector3(0f, 1f, 0f);
            drift.roadDetection = true;
            if (testStarted) drift.StartRoadTest();
        });
        // No roll follows, so the points are still in driftScore and not yet in the total.
        for (int i = 0; i < 30; i++) rig.Skid(100f);
        Assert.Equal(scores, rig.Drift.IsOnRoad);
        Assert.Equal(scores ? 30f : 0f, rig.Drift.driftScore, 2);
        Assert.Equal(scores, rig.Drift.driftScoreMenu!.ActiveSelf);
    }

    [Fact]
    public void EveryVisitStartsFromZeroAndTheWholeScoreIsStoredEveryThreeSeconds()
    {
        // The 999 is written before the manager starts, so reading 0 afterwards shows that
        // start-up clears the stored score.
        using var rig = new Rig(factorDelay: 10f, driftTime: 0.2f, setUp: _ => PlayerPrefs.SetInt(GameKeys.TotalScores, 999));
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.TotalScores));
        Assert.Equal(0f, rig.Drift.totalDriftScore);
        for (int i = 0; i < 60; i++) rig.Skid(80f);
        rig.Roll(0.3f);
        // About 1.3 s have passed: the drift is banked in the manager but not yet stored. The next
        // 2 s cross the three-second mark.
        Assert.Equal(0, PlayerPrefs.GetInt(GameKeys.TotalScores));
        rig.Roll(2f);
        Assert.Equal((int)rig.Drift.totalDriftScore, PlayerPrefs.GetInt(GameKeys.TotalScores));
        // Adding 0.8 sixty times in floats can end just under 48, which the cast to int cuts to
        // 47.
        Assert.InRange(PlayerPrefs.GetInt(GameKeys.TotalScores), 47, 48);
    }

    /// <summary>
    /// Zero gives an empty text, not "0", and fractions are cut rather than rounded: 1234.9 shows
    /// 1,234.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(62.4f, "62")]
    [InlineData(1234.9f, "1,234")]
    [InlineData(12345678f, "12,345,678")]
    public void TheTotalShowsWholePointsWithThousandsSeparated(float total, string shown) =>
        Assert.Equal(shown, DriftManager.FormatTotal(total));
}
