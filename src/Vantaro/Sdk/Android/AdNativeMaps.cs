using Vantaro.Engine.Interop;
using Vantaro.Engine.Logging;
using Vantaro.Engine.Platform;

namespace Vantaro.Sdk.Android;

/// <summary>
/// Builds the native string maps the Android adapters pass for attribute tables: a
/// "java.util.HashMap" with one "put" per entry, in the map's enumeration order. Only on Android;
/// elsewhere, or for a missing map, the argument is null.
/// </summary>
internal static class AdNativeMaps
{
    public static JavaObject? DicToMap(IEnumerable<KeyValuePair<string, string>>? dic) =>
        Build(dic?.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value)));

    public static JavaObject? DicToMapObject(IEnumerable<KeyValuePair<string, object>>? dic) =>
        Build(dic?.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value)));

    private static JavaObject? Build(IEnumerable<KeyValuePair<string, object?>>? entries)
    {
        if (entries is null || Application.Platform != RuntimePlatform.Android) return null;
        try
        {
            var map = new JavaObject("java.util.HashMap");
            foreach (var (key, value) in entries) map.Call("put", key, value);
            return map;
        }
        catch (JavaException e)
        {
            Log.Error("Native map could not be built: " + e.Message);
            return null;
        }
    }
}
