using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Preferences;

/// <summary>
/// The key-value preference store of the current host. Writes are visible at once and are
/// persisted at the end of the frame that made them (or at once by <see cref="Save"/>).
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceService Service => EngineHost.RequireCurrent().Preferences;

    public static int GetInt(string key, int defaultValue = 0) =>
        Service.TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Service.TryGet(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Service.TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.String ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Service.Set(key, PreferenceValue.Of(value));
    public static void SetFloat(string key, float value) => Service.Set(key, PreferenceValue.Of(value));
    public static void SetString(string key, string value) => Service.Set(key, PreferenceValue.Of(value ?? ""));
    public static bool HasKey(string key) => Service.TryGet(key, out _);
    public static void DeleteKey(string key) => Service.Delete(key);
    public static void DeleteAll() => Service.DeleteAll();
    public static void Save() => Service.Flush();
}
