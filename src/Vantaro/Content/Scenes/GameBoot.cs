using Vantaro.Ads;
using Vantaro.Content.Look;
using Vantaro.Engine.Hosting;
using Vantaro.Engine.UI;
using Vantaro.Game.Records;
using Vantaro.Services;

namespace Vantaro.Content.Scenes;

/// <summary>
/// What every menu relies on: the game's look on the host's UI builder, the player services, the ad
/// scheduler and the ad facade with its reward dispatcher, the English captions, the player's options and driving controls. Made by the first scene that is built,
/// whichever it is.
/// </summary>
public static class GameBoot
{
    public static void EnsureServices()
    {
        GameTheme.Install();
        var captions = EngineHost.RequireCurrent().Ui.Captions;
        if (!captions.HasTable(Language.English)) captions.Install(Language.English, CaptionsEnglish.Table);
        PersistentServices.EnsureStarted();
        ADTools.EnsureCreated();
        GoogleAdMobController.EnsureCreated();
        PlayOptions.EnsureLoaded();
    }
}
