namespace Vantaro.Device.Runtime;

/// <summary>
/// The kinds of the native methods' arguments and results. Names are short so that signature
/// tables read like signatures (<c>using static Vantaro.Device.Runtime.NativeKind;</c>).
/// </summary>
public enum NativeKind
{
    /// <summary>No result.</summary>
    None,
    /// <summary>A string: plain or JSON text (or null).</summary>
    Str,
    /// <summary>A 32-bit integer; flags sent as integers are 1 and 0.</summary>
    Int,
    /// <summary>A 64-bit integer.</summary>
    Long,
    /// <summary>A boolean.</summary>
    Bool,
    /// <summary>A double.</summary>
    Real,
    /// <summary>A string-to-string map: a "java.util.HashMap", or its JSON object text on OpenHarmony (or null).</summary>
    Map,
}
