using Vantaro.Content.Scenes.TestTrack;
using Vantaro.Content.Scenes;
using Vantaro.Content.Tracks;
using Vantaro.Content;
using Vantaro.Engine.Scenes;

namespace Vantaro.Desktop.Scenes;

/// <summary>Every scene the desktop build can start in, registered in one place.</summary>
public static class DesktopScenes
{
    /// <summary>The scene the game opens when no --scene is given: the game's start-up scene.</summary>
    public const string DefaultScene = GameScenes.First;

    /// <param name="autoPlayCar">The garage car the "AutoPlay" and "Play" scenes drive; null for the garage's choice.</param>
    public static SceneCatalog Build(int? autoPlayCar = null)
    {
        var catalog = new SceneCatalog();
        GameScenes.Register(catalog);
        TestTrackScene.Register(catalog);
        RenderShowcaseScene.Register(catalog);
        CarLineupScene.Register(catalog);
        HandlingShowcaseScene.Register(catalog);
        PhoneShowcaseScene.Register(catalog);
        RecordsShowcaseScene.Register(catalog);
        SettingsShowcaseScene.Register(catalog);
        TrackPreviewScene.Register(catalog);
        AutoPlayScene.Register(catalog, autoPlayCar);
        return catalog;
    }
}
