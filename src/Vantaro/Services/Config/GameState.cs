namespace Vantaro.Services.Config;

/// <summary>A coarse game state offered to game code.</summary>
public enum GameState
{
    NONE = 0,
    MENU = 1,
    PLAY = 2,
    SHOP = 3,
    SETTING = 4,
    POPUP = 5,
    SUCCESS = 6,
    FAIL = 7,
}
