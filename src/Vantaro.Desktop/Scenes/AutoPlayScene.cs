using System.Globalization;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.Preferences;
using Vantaro.Engine.Scenes;
using Vantaro.Game.Menus;
using Vantaro.Game.State;
using Vantaro.Proving.Tracks;

namespace Vantaro.Desktop.Scenes;

/// <summary>
/// A level of the game played by the computer driver, for a look at the real level with its HUD:
/// "AutoPlay.&lt;scene&gt;.&lt;level&gt;" hands the mode and level over as the menu does (the first
/// mode that plays the scene), builds the game's own level scene and lets <see cref="AutoPlayDirector"/>
/// tap through the instructions and take the wheel. "Play.&lt;scene&gt;.&lt;level&gt;" hands the level over
/// the same way and leaves it to the player. Both drive the garage's car, or the one the caller names.
/// </summary>
public static class AutoPlayScene
{
    public const string Name = "AutoPlay";
    public const string PlayName = "Play";

    public static void Register(SceneCatalog catalog, int? car = null)
    {
        foreach (var mode in GameModes.WithLevels.GroupBy(m => m.Scene).Select(g => g.First()))
        {
            if (!catalog.TryResolve(mode.Scene, out _, out var build)) continue;
            var set = Enum.Parse<TrackSet>(mode.Scene);
            for (int level = 1; level <= mode.LevelCount; level++)
            {
                int chosen = level;
                var played = mode;
                catalog.Register(string.Create(CultureInfo.InvariantCulture, $"{Name}.{mode.Scene}.{level}"), () =>
                {
                    PlayerPrefs.SetInt(GameKeys.Mode, played.Number);
                    Mainmenu.lvlnumber = chosen;
                    if (car is { } slot) Mainmenu.OnDisplayCar = Mainmenu.LastselectedCar = slot;
                    build();
                    var director = new GameObject("AutoPlayDirector").AddComponent<AutoPlayDirector>();
                    director.Route = AutoPilot.LevelRoute(set, chosen);
                });
                catalog.Register(string.Create(CultureInfo.InvariantCulture, $"{PlayName}.{mode.Scene}.{level}"), () =>
                {
                    PlayerPrefs.SetInt(GameKeys.Mode, played.Number);
                    Mainmenu.lvlnumber = chosen;
                    if (car is { } slot) Mainmenu.OnDisplayCar = Mainmenu.LastselectedCar = slot;
                    build();
                });
            }
        }
    }
}
