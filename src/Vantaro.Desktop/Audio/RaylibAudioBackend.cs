using Raylib_cs;
using Vantaro.Engine.Audio;
using Vantaro.Engine.Logging;

namespace Vantaro.Desktop.Audio;

/// <summary>
/// Plays the engine's PCM clips on Raylib's audio device. Each clip is loaded once as a sound; each
/// playing source and one-shot gets its own alias of it, so the same clip can sound several times.
/// Looping sources restart when their sound ends; volume and pitch follow the source every frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
    }

    private readonly List<Sound> _loaded = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<Voice> _voices = new();

    public const string NoDeviceMessage = "no audio device: playing without sound";

    /// <summary>Opens the audio device; without one the game runs silent, with one log line.</summary>
    public static IAudioBackend Open(out RaylibAudioBackend? device)
    {
        // The sound libraries' own complaints about a missing card would bury that line.
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning(NoDeviceMessage);
            device = null;
            return new SilentAudioBackend();
        }
        device = new RaylibAudioBackend();
        return device;
    }

    public int LoadedClipCount => _loaded.Count;

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        var voice = VoiceOf(source, clip);
        Apply(source, voice);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendVoice is Voice voice) Raylib.StopSound(voice.Sound);
    }

    public void Update(AudioSource source)
    {
        if (source.BackendVoice is not Voice voice) return;
        Apply(source, voice);
        if (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        // Finished one-shots give their aliases back before a new one starts.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(source.Pitch, 0.05f, 4f));
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    private Voice VoiceOf(AudioSource source, AudioClip clip)
    {
        if (source.BackendVoice is Voice voice && voice.Clip == clip) return voice;
        if (source.BackendVoice is Voice old)
        {
            Raylib.StopSound(old.Sound);
            Raylib.UnloadSoundAlias(old.Sound);
            _voices.Remove(old);
        }
        voice = new Voice { Sound = Raylib.LoadSoundAlias(SoundOf(clip)), Clip = clip };
        _voices.Add(voice);
        source.BackendVoice = voice;
        return voice;
    }

    private static void Apply(AudioSource source, Voice voice)
    {
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(source.EffectiveVolume, 0f, 1f));
        Raylib.SetSoundPitch(voice.Sound, Math.Clamp(source.Pitch, 0.05f, 4f));
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is Sound cached) return cached;
        int frames = clip.Samples.Length / clip.Channels;
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.Frequency, SampleSize = 32, Channels = (uint)clip.Channels };
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            wave.Data = samples;
            // Raylib copies and converts the samples into the device's format.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = sound;
        _loaded.Add(sound);
        return sound;
    }

    public void Dispose()
    {
        foreach (var alias in _oneShots) Raylib.UnloadSoundAlias(alias);
        _oneShots.Clear();
        foreach (var voice in _voices) Raylib.UnloadSoundAlias(voice.Sound);
        _voices.Clear();
        foreach (var sound in _loaded) Raylib.UnloadSound(sound);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
