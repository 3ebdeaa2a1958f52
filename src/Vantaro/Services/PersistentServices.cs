using Vantaro.Engine.Logging;
using Vantaro.Services.Clock;
using Vantaro.Services.Config;
using Vantaro.Services.Login;
using Vantaro.Services.Save;
using Vantaro.Services.SdkAccess;

namespace Vantaro.Services;

/// <summary>
/// Starts the game's persistent services once per run, before the first scene needs them: the
/// server clock, the save manager and the guest login (which runs on the next frame). The channel
/// is taken from the native layer here, so the ad-free channel is known before any ad is asked for.
/// </summary>
public static class PersistentServices
{
    /// <summary>Makes whatever is missing; calling it again is harmless.</summary>
    public static void EnsureStarted()
    {
        bool fresh = SaveManager.I is null;
        ServerTimerManager.Create();
        SaveManager.Create();
        GuestLoginService.Create();
        if (!fresh) return;
        var sdk = ServiceSdk.Current;
        if (sdk is null)
        {
            Log.Warning("No SDK is available; the channel stays " + CustomData.gameChannel + ".");
            return;
        }
        CustomData.SetGameChannel(sdk.GetChannel());
        Log.Info($"Channel {CustomData.gameChannel}{(CustomData.isCommon ? " (ad-free)" : "")}.");
    }
}
