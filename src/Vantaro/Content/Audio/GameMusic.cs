using Vantaro.Engine.Audio;

namespace Vantaro.Content.Audio;

/// <summary>
/// The level music, synthesised in code: short loops of drums, a bass line and an arpeggio over a
/// chord per bar. Each clip is made once per process: <see cref="Prewarm"/> renders them on a worker
/// thread while the menus run, so a level scene that takes them does not wait.
/// </summary>
public static class GameMusic
{
    public const int SampleRate = 22050;
    private const int BeatsPerBar = 4;

    private static readonly int[] Minor = [0, 3, 7];
    private static readonly int[] Major = [0, 4, 7];

    /// <summary>The loops, in the order the level scenes index them.</summary>
    public static readonly IReadOnlyList<MusicTrack> Tracks =
    [
        new("Street Heat", 124f, 45, [Shift(Minor, 0), Shift(Major, -4), Shift(Major, 3), Shift(Major, -2)], 11),
        new("Neon Drift", 132f, 50, [Shift(Minor, 0), Shift(Minor, 5), Shift(Major, -2), Shift(Major, 3)], 23),
        new("Open Road", 116f, 43, [Shift(Major, 0), Shift(Major, 7), Shift(Minor, 9), Shift(Major, 5)], 37),
        new("Night Run", 140f, 47, [Shift(Minor, 0), Shift(Major, -4), Shift(Minor, 5), Shift(Major, -5)], 41),
    ];

    private static readonly Lazy<AudioClip>[] Clips = Tracks.Select(t => new Lazy<AudioClip>(() => Render(t))).ToArray();

    /// <summary>Starts rendering every clip on a worker thread; asking for a clip meanwhile waits for its render only.</summary>
    public static void Prewarm() => ThreadPool.QueueUserWorkItem(_ =>
    {
        foreach (var clip in Clips) _ = clip.Value;
    });

    /// <summary>The clip of loop <paramref name="index"/> (wrapping round the list).</summary>
    public static AudioClip Clip(int index) => Clips[((index % Clips.Length) + Clips.Length) % Clips.Length].Value;

    /// <summary>The clips of the first <paramref name="count"/> loops (rendered now if not yet made).</summary>
    public static AudioClip[] FirstClips(int count) => Enumerable.Range(0, count).Select(Clip).ToArray();

    private static int[] Shift(int[] chord, int by) => chord.Select(n => n + by).ToArray();

    /// <summary>Renders two passes of the chord sequence: whole bars, so the loop joins without a gap.</summary>
    public static AudioClip Render(MusicTrack track)
    {
        float beat = 60f / track.BeatsPerMinute;
        int bars = track.Chords.Length * 2;
        int beatSamples = (int)(beat * SampleRate);
        var buffer = new float[beatSamples * BeatsPerBar * bars];
        var random = new Random(track.Seed);
        var noise = new float[SampleRate / 4];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)(random.NextDouble() * 2.0 - 1.0);

        for (int bar = 0; bar < bars; bar++)
        {
            var chord = track.Chords[bar % track.Chords.Length];
            int barStart = bar * BeatsPerBar * beatSamples;
            for (int b = 0; b < BeatsPerBar; b++)
            {
                int at = barStart + b * beatSamples;
                Kick(buffer, at, beatSamples);
                if (b % 2 == 1) Noise(buffer, noise, at, beatSamples / 2, 0.22f, 14f);
                Noise(buffer, noise, at + beatSamples / 2, beatSamples / 6, 0.07f, 60f);
                // Bass: the chord's root on the beat and an octave up on the off-beat.
                Tone(buffer, at, beatSamples / 2, Frequency(track.RootNote - 12 + chord[0]), 0.2f, Wave.Square, 6f);
                Tone(buffer, at + beatSamples / 2, beatSamples / 2, Frequency(track.RootNote + chord[0]), 0.12f, Wave.Square, 8f);
                // Arpeggio in sixteenths, its order shifted every bar so the loop does not drone.
                for (int s = 0; s < 4; s++)
                {
                    int note = chord[(s + bar + b) % chord.Length] + 12 * (1 + (s == 3 ? 1 : 0));
                    Tone(buffer, at + s * beatSamples / 4, beatSamples / 4, Frequency(track.RootNote + note), 0.09f, Wave.Triangle, 10f);
                }
            }
            // A soft pad holds the chord through the bar.
            foreach (var n in chord)
                Tone(buffer, barStart, beatSamples * BeatsPerBar, Frequency(track.RootNote + 12 + n), 0.045f, Wave.Sine, 0.6f);
        }

        Normalise(buffer, 0.8f);
        return new AudioClip(track.Name, buffer, 1, SampleRate);
    }

    private enum Wave { Sine, Square, Triangle }

    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static void Tone(float[] buffer, int start, int length, float frequency, float volume, Wave wave, float decay)
    {
        float step = frequency / SampleRate;
        float phase = 0f;
        int end = Math.Min(buffer.Length, start + length);
        int attack = Math.Max(1, SampleRate / 400);
        // The decay runs as a per-sample factor; the short ramps at both ends keep the note from clicking.
        float fall = MathF.Exp(-decay / SampleRate);
        float envelope = volume;
        for (int i = start; i < end; i++)
        {
            int t = i - start;
            float ramp = Math.Min(1f, Math.Min(t, end - i) / (float)attack);
            float value = wave switch
            {
                Wave.Square => phase < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
                _ => SineTable[(int)(phase * SineTableSize)],
            };
            buffer[i] += value * envelope * ramp;
            envelope *= fall;
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
    }

    private const int SineTableSize = 1024;
    private static readonly float[] SineTable = Enumerable.Range(0, SineTableSize + 1).Select(i => MathF.Sin(i * MathF.Tau / SineTableSize)).ToArray();

    /// <summary>A kick drum: a sine that falls from 120 Hz to 45 Hz as it fades.</summary>
    private static void Kick(float[] buffer, int start, int length)
    {
        float phase = 0f;
        int end = Math.Min(buffer.Length, start + length);
        float sweep = 1f, sweepFall = MathF.Exp(-30f / SampleRate);
        float envelope = 0.5f, fall = MathF.Exp(-9f / SampleRate);
        for (int i = start; i < end; i++)
        {
            phase += (45f + 75f * sweep) / SampleRate;
            if (phase >= 1f) phase -= 1f;
            buffer[i] += SineTable[(int)(phase * SineTableSize)] * envelope;
            sweep *= sweepFall;
            envelope *= fall;
        }
    }

    private static void Noise(float[] buffer, float[] noise, int start, int length, float volume, float decay)
    {
        int end = Math.Min(buffer.Length, start + length);
        float envelope = volume, fall = MathF.Exp(-decay / SampleRate);
        for (int i = start; i < end; i++)
        {
            buffer[i] += noise[(i - start) % noise.Length] * envelope;
            envelope *= fall;
        }
    }

    private static void Normalise(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}
