namespace Vantaro.Engine.Audio;

/// <summary>A mixer group with named parameters in decibels (such as "Music" or "SFX" volume).</summary>
public sealed class AudioMixer(string name)
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public void SetFloat(string parameter, float decibels) => _parameters[parameter] = decibels;

    public bool GetFloat(string parameter, out float decibels) => _parameters.TryGetValue(parameter, out decibels);

    /// <summary>The product of every parameter as a linear gain (0 dB = 1, -80 dB or below = silent).</summary>
    public float LinearGain
    {
        get
        {
            float gain = 1f;
            foreach (var db in _parameters.Values) gain *= DecibelsToLinear(db);
            return gain;
        }
    }

    public static float DecibelsToLinear(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}
