using Vantaro.Engine.Core;

namespace Vantaro.Engine.UI;

/// <summary>Clips the drawing and the pointer of its children to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
