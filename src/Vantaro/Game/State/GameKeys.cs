using Vantaro.Engine.Preferences;

namespace Vantaro.Game.State;

/// <summary>The kind of value a stored key holds.</summary>
public enum GameKeyType { Int, Float, String }

/// <summary>One stored preference of the game: its name, kind, the value read when it is absent, and what it means.</summary>
public sealed record GameKey(string Name, GameKeyType Type, object Default, string Meaning);

/// <summary>
/// Every preference key the game's own behaviours read or write, in one table. Nothing in the game
/// uses a key that is not listed here; a missing key reads as the default of its row, and no value
/// is validated on read.
/// </summary>
public static class GameKeys
{
    public const string Mode = "Mode";
    public const string Levels = "levels";
    public const string LevelsFree = "levelsfree";
    public const string LevelsMaster = "levelsmaster";
    public const string LevelsImp = "levelsimp";
    public const string LevelsRacing = "levelsracing";
    public const string LevelsStunt = "levelsstunt";
    public const string NextToLevel = "nextToLevel";
    public const string ModeClicked = "modeclicked";
    public const string FreeMode = "freemode";
    public const string TotalCoins = "totalcoins";
    public const string Coins = "coins";
    public const string Car = "car";
    public const string Bike = "bike";
    public const string Control = "Control";
    public const string CFirst = "cfirst";
    public const string MusicVolpp = "MusicVolpp";
    public const string SoundVolpp = "SoundVolpp";
    public const string FOpenSound = "fopensound";
    public const string FirstOpen = "firstopen";
    public const string PlayerName = "playername";
    public const string PnEntered = "PNENTERED";
    public const string PlayStoreVisited = "playstorevisited";
    public const string TotalScores = "TotalScores";
    public const string Resolution = "Resolution";
    public const string Loaded = "Loaded";

    /// <summary>The name the races show for the player when none is stored.</summary>
    public const string DefaultPlayerName = "你";

    /// <summary>The unlock key of car 1 to 9 ("unlock1" to "unlock9"); car 0 has none.</summary>
    public static string Unlock(int car)
    {
        if (car is < 1 or > 9) throw new ArgumentOutOfRangeException(nameof(car), car, "Only cars 1 to 9 have an unlock key.");
        return "unlock" + car;
    }

    public static readonly IReadOnlyList<GameKey> All = Build();

    private static readonly Dictionary<string, GameKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    private static List<GameKey> Build()
    {
        var keys = new List<GameKey>
        {
            Int(Mode, "Current game mode, 0 to 6."),
            Int(Levels, "Progress of Mode 0, 0 to 39."),
            Int(LevelsFree, "Progress of Mode 1, 0 to 39."),
            Int(LevelsMaster, "Progress of Mode 2, 0 to 24."),
            Int(LevelsImp, "Progress of Mode 3, 0 to 24."),
            Int(LevelsRacing, "Progress of Mode 5, 0 to 9."),
            Int(LevelsStunt, "Progress of Mode 6, 0 to 19."),
            Int(NextToLevel, "1: open the current mode's level list with the next level selected at the next menu start."),
            Int(ModeClicked, "1 once the player has tapped a mode button."),
            Int(FreeMode, "1: Mode 1 unlocked by video."),
            Int(TotalCoins, "Coin balance."),
            Int(Coins, "Last level payout credited through it."),
        };
        for (int car = 1; car <= 9; car++) keys.Add(Int(Unlock(car), $"1: car {car} unlocked."));
        keys.AddRange(
        [
            Int(Car, "Count of cars unlocked."),
            Int(Bike, "Last car shown in the garage, 0 to 9."),
            new GameKey(Control, GameKeyType.String, "", "Control scheme: \"steering\", \"arrow\" or \"tilt\"; \"arrow\" after the first menu start."),
            Int(CFirst, "1 once the default control scheme was stored."),
            new GameKey(MusicVolpp, GameKeyType.Float, 0f, "Music volume 0 to 1 (slider value); 1 after the first settings start."),
            new GameKey(SoundVolpp, GameKeyType.Float, 0f, "Effects volume 0 to 1; 1 after the first settings start."),
            Int(FOpenSound, "1 once the volumes were first set to 1."),
            Int(FirstOpen, "1 once the privacy terms were accepted."),
            new GameKey(PlayerName, GameKeyType.String, DefaultPlayerName, "Player name shown in races."),
            Int(PnEntered, "1 once the player-name panel was confirmed or closed."),
            Int(PlayStoreVisited, "1 once the player was sent to the store page to rate."),
            Int(TotalScores, "Drift score of the running free-roam visit."),
            Int(Resolution, "506, 720 or 1080 pick a full-screen resolution for the follow camera."),
            Int(Loaded, "Reload guard of the follow camera: 3 becomes 7, anything else reloads and becomes 3."),
        ]);
        return keys;
    }

    private static GameKey Int(string name, string meaning) => new(name, GameKeyType.Int, 0, meaning);

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    public static GameKey Describe(string name) =>
        ByName.TryGetValue(name, out var key) ? key : throw new KeyNotFoundException($"'{name}' is not a key of the game.");

    // Reads with the table's default, so every caller agrees on what an absent key means.

    public static int GetInt(string name) => PlayerPrefs.GetInt(name, (int)Describe(name).Default);

    public static float GetFloat(string name) => PlayerPrefs.GetFloat(name, (float)Describe(name).Default);

    public static string GetString(string name) => PlayerPrefs.GetString(name, (string)Describe(name).Default);
}
