using System.Numerics;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;

namespace Vantaro.Game.Levels.Common;

/// <summary>A sky for a level: the sky material with its fog and ambient light, and the sun that goes with it.</summary>
public sealed record SkyLook(string Name, SkyMaterial Sky, Color FogColor, float FogEnd, Color Ambient, Color SunColor, float SunIntensity, Vector3 SunAngles)
{
    /// <summary>Makes this the active scene's sky and turns <paramref name="sun"/> (if any) to match it.</summary>
    public void Apply(Light? sun)
    {
        RenderSettings.Skybox = Sky;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStart = FogEnd * 0.3f;
        RenderSettings.FogEnd = FogEnd;
        RenderSettings.AmbientLight = Ambient;
        if (sun is null) return;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.Rotation = Rotation.Euler(SunAngles);
    }
}
