using System.Globalization;
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>
/// The player-name panel. Confirming or closing it stores the typed name (trimmed, at most
/// <see cref="MaxNameLength"/> characters; nothing typed keeps "你"), records that the panel was
/// seen and returns to the main screen. The races and the main screen's badge show the stored name.
/// </summary>
public sealed class Playername : Behaviour
{
    public const int MaxNameLength = 12;

    private static readonly HostLocal<Playername?> Current = new();
    public static ref Playername? instance => ref Current.Value;

    public InputField? PlayerNameinput;
    public GameObject? playernamepanel;
    /// <summary>The hint shown while nothing is typed.</summary>
    public GameObject? edit;
    public bool editbool;
    /// <summary>Where the main screen shows the stored name (the player badge).</summary>
    public Text? nameLabel;

    protected override void Start()
    {
        instance = this;
        editbool = true;
        string stored = StoredName;
        if (PlayerNameinput is not null && stored != GameKeys.DefaultPlayerName) PlayerNameinput.Text = stored;
        ShowName(stored);
    }

    /// <summary>The stored name; a missing or blank one reads as "你".</summary>
    public static string StoredName
    {
        get
        {
            string name = PlayerPrefs.GetString(GameKeys.PlayerName, GameKeys.DefaultPlayerName);
            return string.IsNullOrWhiteSpace(name) ? GameKeys.DefaultPlayerName : name;
        }
    }

    /// <summary>What is stored for a typed text: trimmed and cut to 12 characters; blank gives "你".</summary>
    public static string NameFrom(string? typed)
    {
        string name = (typed ?? "").Trim();
        if (name.Length == 0) return GameKeys.DefaultPlayerName;
        // Cut by whole characters so an emoji or a combined letter is never split in half.
        var characters = new StringInfo(name);
        return characters.LengthInTextElements > MaxNameLength
            ? characters.SubstringByTextElements(0, MaxNameLength).TrimEnd()
            : name;
    }

    protected override void Update()
    {
        if (!editbool || PlayerNameinput is null || PlayerNameinput.Text.Length == 0) return;
        edit?.SetActive(false);
        editbool = false;
    }

    public void savePlayerName() => Finish();

    public void ClosePlayerName() => Finish();

    private void Finish()
    {
        string name = NameFrom(PlayerNameinput?.Text);
        PlayerPrefs.SetString(GameKeys.PlayerName, name);
        PlayerPrefs.SetInt(GameKeys.PnEntered, 1);
        ShowName(name);
        Mainmenu.instance?.Mainmenu_panel?.SetActive(true);
        playernamepanel?.SetActive(false);
    }

    private void ShowName(string name)
    {
        if (nameLabel is not null) nameLabel.Value = name;
    }
}
