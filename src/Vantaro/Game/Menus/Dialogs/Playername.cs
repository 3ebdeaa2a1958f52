using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.UI;
using Vantaro.Game.State;

namespace Vantaro.Game.Menus.Dialogs;

/// <summary>
/// The player-name panel. Whatever is typed, the races call the player "你"; confirming or closing
/// the panel records that it was seen and returns to the main screen.
/// </summary>
public sealed class Playername : Behaviour
{
    public static Playername? instance;

    public InputField? PlayerNameinput;
    public GameObject? playernamepanel;
    /// <summary>The hint shown while nothing is typed.</summary>
    public GameObject? edit;
    public bool editbool;

    protected override void Start()
    {
        instance = this;
        editbool = true;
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
        PlayerPrefs.SetString(GameKeys.PlayerName, GameKeys.DefaultPlayerName);
        PlayerPrefs.SetInt(GameKeys.PnEntered, 1);
        Mainmenu.instance?.Mainmenu_panel?.SetActive(true);
        playernamepanel?.SetActive(false);
    }
}
