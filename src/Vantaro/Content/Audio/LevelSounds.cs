/*
 * Synthesises the clips in code, each behind a Lazy that runs its generator when the property is
 * first read and returns the same clip afterwards. The generators share one pattern: size a buffer
 * as length × Rate, fill it, and wrap it in an AudioClip at that same Rate. Tones adds up decaying
 * sine notes, Sweep glides one pitch, and Applause layers noise bursts.
 */
using Vantaro.Engine.Audio;

namespace Vantaro.Content.Audio;

/// <summary>The level scenes' short effects, synthesised once: checkpoint chime, fuel and coin pick-ups, applause and the low-time beep.</summary>
public static class LevelSounds
{
    private const int Rate = LevelMusic.Rate;

    private static readonly Lazy<AudioClip> _checkpoint = new(() => Tones("Checkpoint", [(880f, 0f, 0.12f), (1320f, 0.1f, 0.25f)], 0.4f));
    private static readonly Lazy<AudioClip> _fuel = new(() => Sweep("Fuel", 300f, 900f, 0.35f));
    private static readonly Lazy<AudioClip> _applause = new(() => Applause(3f));
    private static readonly Lazy<AudioClip> _coin = new(() => Tones("Coin", [(1318.5f, 0f, 0.1f), (1975.5f, 0.08f, 0.3f)], 0.4f));
    /// <summary>
    /// The tone fills 0.12 s of a 0.5 s buffer; the 0.38 s of silence left is the gap heard when
    /// the clip loops.
    /// </summary>
    private static readonly Lazy<AudioClip> _beep = new(() => Tones("Low time", [(1000f, 0f, 0.12f)], 0.5f));

    public static AudioClip Checkpoint => _checkpoint.Value;
    public static AudioClip Fuel => _fuel.Value;
    public static AudioClip Applause3s => _applause.Value;
    /// <summary>The bright two-note ding of a picked coin.</summary>
    public static AudioClip Coin => _coin.Value;
    /// <summary>One beep per half second, for a looping source.</summary>
    public static AudioClip LowTimeBeep => _beep.Value;

    private static AudioClip Tones(string name, (float Frequency, float Start, float Duration)[] tones, float length)
    {
        var samples = new float[(int)(length * Rate)];
        foreach (var (frequency, start, duration) in tones)
        {
            int from = (int)(start * Rate);
            for (int i = 0; i < duration * Rate && from + i < samples.Length; i++)
            {
                float t = i / (float)Rate;
                // Notes peak at 0.5 or less, so two that overlap stay within ±1 without a clamp.
                // The last factor ramps each note in over 2.5 ms to avoid a click.
                samples[from + i] += MathF.Sin(2f * MathF.PI * frequency * t) * 0.5f * MathF.Exp(-t * 6f) * MathF.Min(1f, t * 400f);
            }
        }
        return new AudioClip(name, samples, 1, Rate);
    }

    private static AudioClip Sweep(string name, float from, float to, float length)
    {
        var samples = new float[(int)(length * Rate)];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float k = i / (float)samples.Length;
            // Phase is summed in cycles because the pitch changes: current pitch × elapsed time
            // inside the sine would end the 300 to 900 Hz glide at 1500 Hz.
            phase += (from + (to - from) * k) / Rate;
            samples[i] = MathF.Sin(2f * MathF.PI * phase) * 0.45f * (1f - k) * MathF.Min(1f, i / 200f);
        }
        return new AudioClip(name, samples, 1, Rate);
    }

    private static AudioClip Applause(float length)
    {
        var samples = new float[(int)(length * Rate)];
        var random = new Random(7);
        // Many short claps at random moments, fading out at the end.
        for (int clap = 0; clap < (int)(length * 60); clap++)
        {
            int from = random.Next(samples.Length);
            float volume = 0.25f * (1f - from / (float)samples.Length) + 0.05f;
            for (int i = 0; i < Rate / 50 && from + i < samples.Length; i++)
                samples[from + i] += (random.NextSingle() * 2f - 1f) * volume * MathF.Exp(-i / (Rate / 400f));
        }
        // Bursts overlap at random, so their sum can pass ±1.
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip("Applause", samples, 1, Rate);
    }
}
