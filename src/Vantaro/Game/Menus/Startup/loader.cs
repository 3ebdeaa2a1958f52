using System.Numerics;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Input;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.State;
using Vantaro.Settings;

// The game keeps its own lower-case class names.
#pragma warning disable CS8981
namespace Vantaro.Game.Menus.Startup;

/// <summary>
/// The start-up scene: keeps the screen awake, lowers texture quality on small-memory phones, shows
/// the loading panel and always loads the main menu 4 s after it starts. Over it sit the privacy
/// terms and a five-page how-to-play guide that turns with its buttons or a sideways swipe.
/// </summary>
public sealed class loader : Behaviour
{
    public const float MainMenuDelay = 4f;
    public const int PageCount = 5;

    private static readonly HostLocal<loader?> Current = new();
    public static ref loader? instance => ref Current.Value;

    public GameObject? loadingpanel;
    public GameObject? directionpanel;
    public GameObject? img1, img2, img3, img4, img5;
    public GameObject? nextb, skipb, startb, backb, backbl;
    public int nxt = 1;
    public Vector2 touchStartPos, touchEndPos;
    public float minSwipeDistance = 50f;

    protected override void Start()
    {
        instance = this;
        nxt = 1;
        Screen.SleepTimeout = Screen.NeverSleep;
        SetQuality();
        loadingpanel?.SetActive(true);
        // Never cancelled: the menu opens 4 s after start whatever the player does meanwhile.
        Invoke(loadmainmenu, MainMenuDelay);
    }

    /// <summary>Drops texture detail and shadows by the device's memory size in megabytes.</summary>
    public static void SetQuality()
    {
        int memory = SystemInfo.SystemMemorySize;
        if (memory is > 2048 and < 3072)
        {
            QualitySettings.GlobalTextureMipmapLimit = 1;
        }
        else if (memory is > 1024 and < 2048)
        {
            QualitySettings.GlobalTextureMipmapLimit = 1;
            QualitySettings.Shadows = ShadowQuality.Disable;
        }
        else if (memory is > 100 and < 1024)
        {
            QualitySettings.GlobalTextureMipmapLimit = 2;
            QualitySettings.Shadows = ShadowQuality.Disable;
        }
    }

    protected override void Update() => CheckSwipe();

    /// <summary>A sideways swipe of at least <see cref="minSwipeDistance"/> pixels turns the guide's page.</summary>
    private void CheckSwipe()
    {
        if (Input.TouchCount <= 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            touchStartPos = touch.Position;
            return;
        }
        if (touch.Phase != TouchPhase.Ended) return;
        touchEndPos = touch.Position;
        var travel = touchEndPos - touchStartPos;
        if (travel.Length() < minSwipeDistance) return;
        var direction = Vector2.Normalize(travel);
        if (direction.X > 0f)
        {
            Log.Info("right to left");
            if (nxt > 1) previousftn();
        }
        else if (direction.X < 0f)
        {
            Log.Info("left to right");
            if (nxt < PageCount) nextftn();
        }
    }

    public void Readpolicy() => LinkOpener.Open(BuildSettings.Current.PrivacyPolicyUrl);

    public void Acceptit()
    {
        directionpanel?.SetActive(true);
        PlayerPrefs.SetInt(GameKeys.FirstOpen, 1);
        nxt = 1;
        ShowPage(1);
    }

    public void nextftn()
    {
        if (nxt >= PageCount) return;
        nxt++;
        ShowPage(nxt);
    }

    public void previousftn()
    {
        if (nxt <= 1) return;
        nxt--;
        ShowPage(nxt);
    }

    public void skip()
    {
        loadingpanel?.SetActive(true);
        directionpanel?.SetActive(false);
        Invoke(loadmainmenu, MainMenuDelay);
    }

    public void strt() => skip();

    private void loadmainmenu() => SceneManager.LoadScene(SceneNames.Mainmenu);

    /// <summary>Shows exactly one page and the buttons that page offers.</summary>
    private void ShowPage(int page)
    {
        GameObject?[] pages = [img1, img2, img3, img4, img5];
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == page - 1);
        bool last = page == PageCount;
        nextb?.SetActive(!last);
        skipb?.SetActive(!last);
        backb?.SetActive(page is > 1 and < PageCount);
        startb?.SetActive(last);
        backbl?.SetActive(last);
    }
}
