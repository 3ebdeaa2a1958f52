namespace Vantaro.Sdk.Core;

/// <summary>The native layer's safe area in screen pixels, measured from the left and top edges.</summary>
public sealed class SafeArea
{
    public int left = 0;
    public int top = 0;
    public int right = 0;
    public int bottom = 0;
}
