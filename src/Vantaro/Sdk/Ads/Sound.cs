using Vantaro.Engine.Audio;
using Vantaro.Engine.Hosting;
using Vantaro.Sdk.Core;

namespace Vantaro.Sdk.Ads;

/// <summary>
/// Pauses the game's audio while an ad plays and puts it back afterwards. The one stored flag is
/// the pause state from before the ad; it starts as "paused", for each engine host on its own.
/// </summary>
public static class Sound
{
    private const string Tag = "Sound";

    private static readonly HostLocal<bool> AudioPause = new(() => true);

    public static ref bool audioListennerPause => ref AudioPause.Value;

    /// <summary>Remembers whether the audio was paused, then pauses it.</summary>
    public static void SoundMute()
    {
        CoreManager.Instance?.Log(Tag, "Sound 保存打开广告前，音效状态");
        audioListennerPause = AudioListener.Paused;
        AudioListener.Paused = true;
    }

    /// <summary>Puts the audio pause state back to what was remembered.</summary>
    public static void SoundOpen()
    {
        CoreManager.Instance?.Log(Tag, "Sound 恢复打开广告前，音效状态");
        AudioListener.Paused = audioListennerPause;
    }

    /// <summary>Only remembers the current pause state.</summary>
    public static void SoundStatus()
    {
        CoreManager.Instance?.Log(Tag, "Sound 保存当前，音效状态");
        audioListennerPause = AudioListener.Paused;
    }
}
