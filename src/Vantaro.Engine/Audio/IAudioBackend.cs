namespace Vantaro.Engine.Audio;

/// <summary>Whatever makes the sound; the desktop plays through its audio device, headless runs stay silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    /// <summary>Called once a frame for each playing source so volume and pitch changes are heard.</summary>
    void Update(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
}

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Update(AudioSource source) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
}
