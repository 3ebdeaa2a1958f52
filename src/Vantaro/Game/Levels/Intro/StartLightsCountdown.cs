using System.Collections;
using Vantaro.Engine.Core;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Timing;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Levels.Records;

namespace Vantaro.Game.Levels.Intro;

/// <summary>
/// The start lights of the stunt and racing levels: three lights with a flash between each, then the
/// go sign and the hand-over to the level (HUD, gameplay camera, music, the run's clock). It runs once, on real time, so
/// a frozen or slowed game does not hold it up (but the app's own real time: it stands still while an ad
/// covers the app). The go sign shows for a moment and takes the lamp housing with it; the countdown removes its canvas and itself 5 s after it.
/// </summary>
public abstract class StartLightsCountdown : Behaviour
{
    public const float FirstLightSeconds = 2.5f;
    public const float FlashSeconds = 0.3f;
    public const float LightSeconds = 3f;
    public const float AfterGoSeconds = 5f;
    /// <summary>How long the go sign shows: long enough to read, short enough not to hide the race.</summary>
    public const float GoSignSeconds = 1.2f;
    /// <summary>From the first light to the go sign.</summary>
    public const float ToGoSeconds = FirstLightSeconds + FlashSeconds + LightSeconds + FlashSeconds + LightSeconds + FlashSeconds;

    public GameObject? path1, path2, path3;
    public GameObject? blink2, blink3, blink4;
    public GameObject? goo;
    /// <summary>The dark lamp housing the lights sit in; it goes with the go sign.</summary>
    public GameObject? housing;
    public Camera? gameplayCamera;
    /// <summary>The canvas holding the lights, destroyed with the countdown.</summary>
    public GameObject? blinkcanvas;

    /// <summary>True from the go sign on.</summary>
    public bool IsGo { get; private set; }

    /// <summary>The running level manager whose HUD and music the go sign starts.</summary>
    protected abstract TrackLevelManager? Manager { get; }

    /// <summary>What the scene adds at the go sign (the race releases its cars).</summary>
    protected virtual void OnGo() { }

    /// <summary>What the scene adds 5 s after the go sign, before the countdown removes itself.</summary>
    protected virtual void OnSettled() { }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // Each step waits for its moment on the real clock counted from the first light, so the
        // frames the waits end on do not add up: the go sign comes 9.4 s after the first light.
        float begin = Time.UnscaledTime;
        WaitUntil At(float offset) => new(() => Time.UnscaledTime - begin >= offset - 1e-4f);
        float at = 0f;

        Show(path1, true);
        yield return At(at += FirstLightSeconds);
        Show(blink2, true);
        yield return At(at += FlashSeconds);
        Show(path2, true);
        Show(path1, false);
        Show(blink2, false);
        yield return At(at += LightSeconds);
        Show(blink3, true);
        yield return At(at += FlashSeconds);
        Show(path3, true);
        Show(path2, false);
        Show(blink3, false);
        yield return At(at += LightSeconds);
        Show(blink4, true);
        yield return At(at += FlashSeconds);
        Show(path3, false);
        Show(blink4, false);
        Show(goo, true);
        HandOver();
        yield return At(at + GoSignSeconds);
        Show(goo, false);
        Show(housing, false);
        yield return At(at += AfterGoSeconds);
        OnSettled();
        if (blinkcanvas is not null) Destroy(blinkcanvas);
        Destroy(GameObject);
    }

    private void HandOver()
    {
        IsGo = true;
        RunRecorder.instance?.Begin();
        var manager = Manager;
        manager?.HoldPlayerCar(false);
        Show(manager?.Gamepaly_panel, true);
        if (gameplayCamera is not null)
        {
            gameplayCamera.GameObject.SetActive(true);
            gameplayCamera.Enabled = true;
        }
        if (manager?.gameplayAudiosource is { } music)
        {
            music.GameObject.SetActive(true);
            music.Play();
        }
        OnGo();
    }

    private static void Show(GameObject? obj, bool active) => obj?.SetActive(active);
}
