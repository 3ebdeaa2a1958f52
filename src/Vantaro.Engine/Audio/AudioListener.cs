using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Audio;

/// <summary>The one listener: a master volume and a global pause (used while an ad plays).</summary>
public static class AudioListener
{
    public static bool Paused
    {
        get => EngineHost.RequireCurrent().Audio.ListenerPaused;
        set => EngineHost.RequireCurrent().Audio.ListenerPaused = value;
    }

    public static float Volume
    {
        get => EngineHost.RequireCurrent().Audio.MasterVolume;
        set => EngineHost.RequireCurrent().Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
