using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Sdk.Android;

/// <summary>
/// Builds the native string map ("java.util.HashMap" filled by "put") that attribute tables travel
/// in. Only Android has one: on any other platform, and for a missing table, the argument is none.
/// </summary>
internal static class NativeMaps
{
    public const string MapClassName = "java.util.HashMap";

    public static JavaObject? ToNative(IEnumerable<KeyValuePair<string, string>>? map) =>
        Build(map?.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value)));

    /// <summary>A table whose values are not all text (statistics attributes): each value goes to "put" as it is.</summary>
    public static JavaObject? ToNative(IEnumerable<KeyValuePair<string, object>>? map) =>
        Build(map?.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value)));

    private static JavaObject? Build(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        if (map is null || Application.Platform != RuntimePlatform.Android) return null;
        try
        {
            var native = new JavaObject(MapClassName);
            foreach (var (key, value) in map) native.Call("put", key, value);
            return native;
        }
        catch (JavaException e)
        {
            Log.Error($"NativeMaps: can't build {MapClassName}: {e.Message}");
            return null;
        }
    }
}
