using System.Collections;
using Vantaro.Engine.Core;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;
using Vantaro.Engine.Timing;

namespace Vantaro.Ads;

/// <summary>
/// The main menu's cross-promotion carousel: every <see cref="_time"/> seconds of real time (so it
/// keeps turning while the game is frozen) it hides the button on show and shows a randomly picked one,
/// which may be the same again. Six handlers open the store pages of the promoted games.
/// </summary>
public sealed class PromotionAdCalling : Behaviour
{
    public const int PromotedGames = 6;

    public GameObject[] PromotionlButtons = [];
    /// <summary>Store or web addresses of the promoted games, one per handler, from the build settings.</summary>
    public string[] StorePages = [];
    public int temp1;
    public float _time = 2.0f;

    /// <summary>The source of the picks; tests give a seeded one.</summary>
    internal Random Picker { get; set; } = Random.Shared;

    protected override void Start() => StartCoroutine(Rotate());

    private IEnumerator Rotate()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(_time);
            if (PromotionlButtons.Length == 0) continue;
            if (temp1 >= 0 && temp1 < PromotionlButtons.Length) PromotionlButtons[temp1]?.SetActive(false);
            temp1 = Picker.Next(PromotionlButtons.Length);
            PromotionlButtons[temp1]?.SetActive(true);
        }
    }

    public void Promotion1() => OpenStorePage(0);
    public void Promotion2() => OpenStorePage(1);
    public void Promotion3() => OpenStorePage(2);
    public void Promotion4() => OpenStorePage(3);
    public void Promotion5() => OpenStorePage(4);
    public void Promotion6() => OpenStorePage(5);

    private void OpenStorePage(int index)
    {
        if (index >= StorePages.Length || string.IsNullOrWhiteSpace(StorePages[index]))
        {
            Log.Warning($"Promotion {index + 1}: no store page is set.");
            return;
        }
        Game.Menus.LinkOpener.Open(StorePages[index]);
    }
}
