using System.Globalization;
using Vantaro.Engine.Logging;
using Color = Vantaro.Engine.MathUtil.Color;

namespace Vantaro.Services.Diagnostics;

/// <summary>
/// The toolkit's log front end. Ordinary and warning lines are written only when the build switch
/// <see cref="Enable"/> is on; error lines only when the caller forces them, optionally coloured
/// with the rich-text colour tag.
/// </summary>
public static class CustomDebug
{
    /// <summary>The build switch for ordinary and warning lines; off in shipped builds.</summary>
    public static readonly bool Enable = false;

    public static void Log(string message, object? context = null, Color? color = null)
    {
        if (Enable) Engine.Logging.Log.Info(WithContext(DecorateLogColor(color, message), context));
    }

    public static void LogWarning(string message, object? context = null, Color? color = null)
    {
        if (Enable) Engine.Logging.Log.Warning(WithContext(DecorateLogColor(color, message), context));
    }

    /// <summary>Writes an error-level line only when <paramref name="force"/> is true.</summary>
    public static void LogError(string message, bool force, object? context = null, Color? color = null)
    {
        if (force) Engine.Logging.Log.Write(LogLevel.Error, WithContext(DecorateLogColor(color, message), context));
    }

    /// <summary>The message wrapped as "&lt;color=#RRGGBB&gt; message &lt;/color&gt;", or unchanged without a colour.</summary>
    public static string DecorateLogColor(Color? color, string message)
    {
        if (color is not { } c) return message;
        return string.Format(CultureInfo.InvariantCulture, "<color=#{0}> {1} </color>", ToHex(c), message);
    }

    private static string ToHex(Color c)
    {
        static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return $"{Channel(c.R):X2}{Channel(c.G):X2}{Channel(c.B):X2}";
    }

    // The engine's log has no object references, so a context is named after the message.
    private static string WithContext(string message, object? context) =>
        context is null ? message : $"{message} ({context})";
}
