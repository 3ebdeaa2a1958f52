using Vantaro.Ads;
using Vantaro.Services;

namespace Vantaro.Content;

/// <summary>
/// The persistent objects every menu relies on: the player services, the ad scheduler and the ad
/// facade with its reward dispatcher. Made by the first scene that is built, whichever it is.
/// </summary>
public static class GameBoot
{
    public static void EnsureServices()
    {
        PersistentServices.EnsureStarted();
        ADTools.EnsureCreated();
        GoogleAdMobController.EnsureCreated();
    }
}
