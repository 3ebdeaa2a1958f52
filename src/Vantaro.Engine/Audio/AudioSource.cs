/*
 * Holds the settings and play state of one sound, while the host's audio system tracks the source
 * and moves its position. Play and Stop change the state here first and then notify that system,
 * which also clears IsPlaying itself when a clip runs out. Activating, deactivating or detaching
 * the object drives the same two methods.
 */
using Vantaro.Engine.Core;
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Audio;

/// <summary>Plays a clip: play, stop, loop, volume, pitch, through an optional mixer group.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public AudioMixer? OutputMixer { get; set; }
    public bool IsPlaying { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }
    /// <summary>The backend's voice for this source.</summary>
    public object? BackendVoice { get; set; }

    /// <summary>What the listener hears from this source, from 0 to 1.</summary>
    public float EffectiveVolume => Mute || AudioListener.Paused ? 0f : Volume * AudioListener.Volume * (OutputMixer?.LinearGain ?? 1f);

    public void Play()
    {
        if (Clip is null) return;
        // Playing again while already playing restarts the clip from the beginning.
        PlaybackTime = 0f;
        IsPlaying = true;
        GameObject.Host.Audio.Started(this);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => GameObject.Host.Audio.PlayOneShot(this, clip, volumeScale);

    public void Stop()
    {
        // Deactivation and detachment can both end up here, so a repeated stop must not reach the
        // backend twice.
        if (!IsPlaying) return;
        IsPlaying = false;
        GameObject.Host.Audio.Stopped(this);
    }

    internal override void OnAttached()
    {
        if (PlayOnAwake && GameObject.ActiveInHierarchy) Play();
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        // A source without PlayOnAwake stays stopped after its object is reactivated.
        if (!active) Stop();
        else if (PlayOnAwake) Play();
    }

    internal override void OnDetached() => Stop();
}
