using System.Globalization;

namespace Vantaro.Game.Records;

/// <summary>How run times read on screen: minutes, seconds and hundredths ("1:05.20").</summary>
public static class RunTimeText
{
    public static string Format(float seconds)
    {
        // Hundredths, rounded once, so 59.999 reads 1:00.00 and not 0:60.00.
        long hundredths = (long)MathF.Round(Math.Max(0f, seconds) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
