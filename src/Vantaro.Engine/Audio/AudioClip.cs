namespace Vantaro.Engine.Audio;

/// <summary>PCM samples (interleaved floats from -1 to 1) that the game synthesises in code.</summary>
public sealed class AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int Channels { get; } = Math.Max(1, channels);
    public int Frequency { get; } = Math.Max(1, frequency);
    public float Length => Samples.Length / (float)(Channels * Frequency);
    /// <summary>Slot for the backend's own handle of the loaded sound.</summary>
    public object? BackendHandle { get; set; }
}
