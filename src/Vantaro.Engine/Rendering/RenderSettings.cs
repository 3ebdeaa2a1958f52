/*
 * Forwards each static property to the SceneRenderSettings owned by the active scene, so callers
 * need no scene reference. Nothing is stored statically: once another scene is active, the same
 * property reads and writes that scene's values.
 */
using Vantaro.Engine.Hosting;
using Vantaro.Engine.MathUtil;

namespace Vantaro.Engine.Rendering;

/// <summary>The active scene's sky, fog and ambient light; a new scene starts from the defaults.</summary>
public static class RenderSettings
{
    private static SceneRenderSettings Current => EngineHost.RequireCurrent().ActiveScene.Render;

    public static SkyMaterial Skybox { get => Current.Skybox; set => Current.Skybox = value; }
    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }
    public static Color FogColor { get => Current.FogColor; set => Current.FogColor = value; }
    public static float FogStart { get => Current.FogStart; set => Current.FogStart = value; }
    public static float FogEnd { get => Current.FogEnd; set => Current.FogEnd = value; }
    public static Color AmbientLight { get => Current.AmbientLight; set => Current.AmbientLight = value; }
}

public sealed class SceneRenderSettings
{
    public SkyMaterial Skybox { get; set; } = new("Day", Color.FromHex(0x3A7BD5), Color.FromHex(0xBFE3FF), Color.FromHex(0x6B8E4E));
    public bool Fog { get; set; } = true;
    /// <summary>
    /// Same value as the default sky's horizon colour, so fogged distance blends into the sky; the
    /// two are set separately, so change them together.
    /// </summary>
    public Color FogColor { get; set; } = Color.FromHex(0xBFE3FF);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 450f;
    public Color AmbientLight { get; set; } = new(0.35f, 0.38f, 0.42f);
}
