namespace Vantaro.Engine.Preferences;

public enum PreferenceKind { Int, Float, String }

/// <summary>A stored value with its type; reading it as another type answers the caller's default.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int = 0, float Float = 0f, string? String = null)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, Int: value);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, Float: value);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, String: value);
}
