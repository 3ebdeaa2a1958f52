using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>A view of the scene; the enabled camera with the highest depth is the one drawn.</summary>
public sealed class Camera : Behaviour
{
    public float Depth { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>When false the sky is not drawn, only the background colour.</summary>
    public bool ClearWithSky { get; set; } = true;

    /// <summary>The camera the screen shows: the enabled, active one with the highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in GameObject.FindObjectsOfType<Camera>())
                if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }
}
