/*
 * Keeps the list of playing sources and forwards their starts and stops to the backend. Advance
 * moves each position, wraps or ends sources that reach their clip's length, and has the backend
 * update the rest. One-shots go straight to the backend and are never tracked.
 */
namespace Vantaro.Engine.Audio;

/// <summary>Tracks playing sources and their playback position, and tells the backend what changed.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    private readonly List<AudioSource> _playing = new();

    public IAudioBackend Backend { get; } = backend;
    public bool ListenerPaused { get; set; }
    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Started(AudioSource source)
    {
        // A restarted source is already listed; a second entry would advance it twice per call.
        if (!_playing.Contains(source)) _playing.Add(source);
        Backend.Play(source);
    }

    internal void Stopped(AudioSource source)
    {
        _playing.Remove(source);
        Backend.Stop(source);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (ListenerPaused) return;
        Backend.PlayOneShot(source, clip, source.EffectiveVolume * volumeScale);
    }

    /// <summary>Advances playback by real time (audio is not slowed by the game time scale) unless paused.</summary>
    internal void Advance(float realSeconds)
    {
        // Runs backwards because RemoveAt shifts later entries down.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!ListenerPaused) source.PlaybackTime += realSeconds * MathF.Max(0.01f, source.Pitch);
            // A source whose clip was cleared gets length 0 and ends here, even while paused.
            float length = source.Clip?.Length ?? 0f;
            if (source.PlaybackTime >= length)
            {
                // Keeps the overrun: 2.3 seconds into a 2-second clip continues at 0.3.
                if (source.Loop && length > 0f) source.PlaybackTime %= length;
                else
                {
                    source.IsPlaying = false;
                    _playing.RemoveAt(i);
                    Backend.Stop(source);
                    continue;
                }
            }
            Backend.Update(source);
        }
    }
}
