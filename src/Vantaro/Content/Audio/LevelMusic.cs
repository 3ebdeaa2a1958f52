/*
 * Holds three fixed sets of tune data and turns each tune into a mono clip the first time its clip
 * is asked for. The public getters read lazy slots, so repeated calls return the same clips and
 * the first call pays for rendering on the calling thread. Render walks a grid of sixteenth steps
 * and lets the note and drum helpers add their samples into one shared buffer, which it then
 * limits and wraps in a clip.
 */
using Vantaro.Engine.Audio;

namespace Vantaro.Content.Audio;

/// <summary>
/// The four driving tracks of the course levels, synthesised once: a bass line, an arpeggiated chord
/// progression and a drum pattern, each in its own key, tempo and progression, looped seamlessly.
/// </summary>
public static class LevelMusic
{
    public const int Rate = 22050;
    /// <summary>
    /// Two passes of a four-chord progression; a progression whose length does not divide this
    /// would be cut mid-sequence at the loop point.
    /// </summary>
    private const int Bars = 8;

    /// <summary>
    /// Progression holds one semitone offset from RootMidi per bar. Drive scales only the arpeggio
    /// and the hats. RootMidi also seeds the drum noise, so changing the key changes the noise too.
    /// </summary>
    private sealed record Tune(string Name, float Bpm, int RootMidi, int[] Progression, float Drive);

    private static readonly Tune[] Tunes =
    [
        new("Highway", 128f, 45, [0, 5, 3, 7], 0.9f),     // A minor, driving
        new("Sunset Run", 112f, 48, [0, 7, 9, 5], 0.6f),  // C major, relaxed
        new("Night Drive", 100f, 40, [0, 3, 8, 7], 0.5f), // E minor, dark
        new("Storm", 140f, 43, [0, 1, 5, 3], 1f),         // G phrygian, tense
    ];

    /// <summary>The stunt scene's four tracks.</summary>
    private static readonly Tune[] StuntTunes =
    [
        new("Air Time", 150f, 50, [0, 5, 7, 3], 1f),        // D minor, fast
        new("Loop the Loop", 132f, 47, [0, 4, 5, 7], 0.8f), // B major, bright
        new("Free Fall", 118f, 42, [0, 8, 3, 7], 0.7f),     // F sharp minor
        new("Ramp Rush", 144f, 52, [0, 7, 5, 4], 0.9f),     // E major, bouncing
    ];

    /// <summary>The racing scene's six tracks.</summary>
    private static readonly Tune[] RacingTunes =
    [
        new("Grid Lights", 136f, 45, [0, 7, 3, 5], 1f),
        new("Slipstream", 124f, 49, [0, 5, 9, 7], 0.8f),
        new("Apex", 146f, 44, [0, 3, 5, 1], 1f),
        new("Last Lap", 130f, 41, [0, 8, 7, 3], 0.9f),
        new("Pit Wall", 108f, 46, [0, 4, 9, 5], 0.6f),
        new("Photo Finish", 152f, 48, [0, 7, 8, 5], 1f),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so the tune tables must stay above these three or
    /// Lazily would receive null.
    /// </summary>
    private static readonly Lazy<AudioClip>[] Clips = Lazily(Tunes);
    private static readonly Lazy<AudioClip>[] StuntClips = Lazily(StuntTunes);
    private static readonly Lazy<AudioClip>[] RacingClips = Lazily(RacingTunes);

    private static Lazy<AudioClip>[] Lazily(Tune[] tunes) => tunes.Select(t => new Lazy<AudioClip>(() => Render(t))).ToArray();

    public static int Count => Clips.Length;

    /// <summary>
    /// Takes 0 to Count - 1 of the course tracks only; unlike GameMusic.Clip the index does not
    /// wrap, and one outside the range throws.
    /// </summary>
    public static AudioClip Get(int index) => Clips[index].Value;

    public static AudioClip[] All() => Clips.Select(c => c.Value).ToArray();

    public static AudioClip[] Stunt() => StuntClips.Select(c => c.Value).ToArray();

    public static AudioClip[] Racing() => RacingClips.Select(c => c.Value).ToArray();

    private static AudioClip Render(Tune tune)
    {
        float beat = 60f / tune.Bpm;
        // At 128 BPM a beat is 0.46875 s, so 32 beats give 15 s, or 330750 samples.
        int length = (int)(Bars * 4 * beat * Rate);
        var samples = new float[length];
        // The fixed seed makes each render of a tune identical. Snare and hats draw from this one
        // sequence, so reordering the hits changes their noise.
        var noise = new Random(tune.RootMidi);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = tune.RootMidi + tune.Progression[bar % tune.Progression.Length];
            for (int step = 0; step < 16; step++)
            {
                float t0 = (bar * 4 + step / 4f) * beat;
                // Bass on the eighths, root and octave.
                if (step % 2 == 0) Note(samples, t0, beat * 0.45f, Midi(chord - 12 + (step % 8 == 4 ? 12 : 0)), 0.28f, Saw);
                // Arpeggio on the sixteenths over a minor or major triad.
                int[] triad = tune.Progression[bar % tune.Progression.Length] is 3 or 8 ? [0, 3, 7, 12] : [0, 4, 7, 12];
                // Highway's second bar has chord 45 + 5 = 50, so each beat climbs 62, 66, 69, 74.
                Note(samples, t0, beat * 0.22f, Midi(chord + 12 + triad[step % 4]), 0.11f * tune.Drive, Square);
                // Kick on the beats, snare on two and four, hats between.
                if (step % 4 == 0) Kick(samples, t0);
                if (step % 8 == 4) Hit(samples, t0, 0.12f, 0.22f, noise);
                if (step % 2 == 1) Hit(samples, t0, 0.03f, 0.07f * tune.Drive, noise);
            }
        }
        // The overlapping voices can sum past 1; tanh bends the peaks smoothly and keeps the
        // result within 0.8 either way.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * 1.4f) * 0.8f;
        return new AudioClip(tune.Name, samples, 1, Rate);
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Phase counts cycles, not radians: 0.25 gives 0.5 and 0.75 gives -0.5.
    /// </summary>
    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    private static void Note(float[] buffer, float start, float duration, float frequency, float volume, Func<float, float> wave)
    {
        int from = (int)(start * Rate);
        int count = (int)(duration * Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            // Rises over the first 5 ms to avoid a click, then decays to about 5% at the end,
            // whatever the duration.
            float envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-3f * t / duration);
            buffer[from + i] += wave(frequency * t) * volume * envelope;
        }
    }

    private static void Kick(float[] buffer, float start)
    {
        int from = (int)(start * Rate);
        int count = (int)(0.18f * Rate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch falls from 170 Hz towards 50 Hz, so phase is accumulated per sample;
            // multiplying the current frequency by t would bend the sweep.
            phase += (50f + 120f * MathF.Exp(-t * 30f)) / Rate;
            buffer[from + i] += MathF.Sin(2f * MathF.PI * phase) * 0.55f * MathF.Exp(-t * 14f);
        }
    }

    private static void Hit(float[] buffer, float start, float duration, float volume, Random noise)
    {
        int from = (int)(start * Rate);
        int count = (int)(duration * Rate);
        for (int i = 0; i < count && from + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            buffer[from + i] += (noise.NextSingle() * 2f - 1f) * volume * MathF.Exp(-t * 4f / duration);
        }
    }
}
