namespace Vantaro.Sdk.Ads;

/// <summary>A native ad rectangle in screen pixels, x from the left edge and y from the top edge.</summary>
public readonly record struct PixelRect(int Width, int Height, int X, int Y);
