namespace Vantaro.Sdk.Ads;

/// <summary>
/// A UI rectangle as the native ad layer places views: size and the distances from the canvas's
/// left and top edges, with the canvas size they are measured in (all in canvas units).
/// </summary>
public readonly record struct NativeAdRect(float X, float Y, float Width, float Height, float WinWidth, float WinHeight)
{
    public static readonly NativeAdRect Zero = default;
}
