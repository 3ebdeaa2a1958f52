using Vantaro.Engine.Audio;

namespace Vantaro.Content.Audio;

/// <summary>The short pick-up sounds of the levels, synthesised once per process.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> _coin = new(() => Chime("Coin", [1318.5f, 1975.5f], 0.09f));
    private static readonly Lazy<AudioClip> _fuel = new(() => Chime("Fuel", [392f, 523.3f, 659.3f, 784f], 0.07f));

    /// <summary>A bright two-note ding.</summary>
    public static AudioClip Coin => _coin.Value;
    /// <summary>A rising four-note arpeggio.</summary>
    public static AudioClip Fuel => _fuel.Value;

    /// <summary>Notes one after the other, each <paramref name="noteSeconds"/> long and ringing out as the next starts.</summary>
    private static AudioClip Chime(string name, float[] notes, float noteSeconds)
    {
        const int rate = GameMusic.SampleRate;
        int step = (int)(noteSeconds * rate);
        var samples = new float[step * notes.Length + rate / 3];
        for (int n = 0; n < notes.Length; n++)
        {
            float phase = 0f, envelope = 0.45f, fall = MathF.Exp(-9f / rate);
            for (int i = n * step; i < samples.Length; i++)
            {
                samples[i] += MathF.Sin(phase * MathF.Tau) * envelope;
                phase += notes[n] / rate;
                if (phase >= 1f) phase -= 1f;
                envelope *= fall;
            }
        }
        float peak = samples.Max(MathF.Abs);
        for (int i = 0; i < samples.Length; i++) samples[i] *= 0.8f / peak;
        return new AudioClip(name, samples, 1, rate);
    }
}
