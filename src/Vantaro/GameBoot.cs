using Vantaro.Ads;
using Vantaro.Services;

namespace Vantaro;

/// <summary>
/// What the game needs before its first scene asks for anything: the persistent services (server
/// clock, save manager, guest login) and the ad scheduler with its facade. Safe to call again.
/// </summary>
public static class GameBoot
{
    public static void Start()
    {
        PersistentServices.EnsureStarted();
        ADTools.EnsureCreated();
        GoogleAdMobController.EnsureCreated();
    }
}
