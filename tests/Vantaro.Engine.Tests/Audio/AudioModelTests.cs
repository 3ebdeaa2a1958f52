/*
 * Checks when audio sources stop and how loud they are, using a one-second silent clip played once
 * and looped side by side.
 */
using Vantaro.Engine.Audio;
using Vantaro.Engine.Core;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.Timing;

namespace Vantaro.Engine.Tests.Audio;

public class AudioModelTests
{
    [Fact]
    public void SourcesPlayOnRealTimeLoopStopAndMixInDecibels()
    {
        using var host = TestHost.Create();
        // 44100 samples at 44100 Hz last exactly one second, so the 1.5 s run below outlasts a
        // single play.
        var clip = new AudioClip("beep", new float[44100], channels: 1, frequency: 44100);
        var oneShot = new GameObject("a").AddComponent<AudioSource>();
        oneShot.Clip = clip;
        var looped = new GameObject("b").AddComponent<AudioSource>();
        looped.Clip = clip;
        looped.Loop = true;
        var mixer = new AudioMixer("Master");
        mixer.SetFloat("MusicVolume", -20f);
        looped.OutputMixer = mixer;

        oneShot.Play();
        looped.Play();
        // Stopping game time shows that playback follows real time.
        Time.TimeScale = 0f;
        host.RunFor(1.5f);
        Assert.False(oneShot.IsPlaying);
        Assert.True(looped.IsPlaying);
        // -20 dB is a factor of 10^(-20/20) = 0.1.
        Assert.Equal(0.1f, looped.EffectiveVolume, 3);

        AudioListener.Paused = true;
        Assert.Equal(0f, looped.EffectiveVolume);
        looped.Stop();
        // The one-shot has already ended by itself, so stopping the looped source leaves nothing
        // playing.
        Assert.Empty(host.Audio.Playing);
    }
}
