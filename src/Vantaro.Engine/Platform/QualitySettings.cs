/*
 * Forwards quality options to the PlatformState of the current host, so the values belong to that
 * host and not to this class.
 */
using Vantaro.Engine.Hosting;

namespace Vantaro.Engine.Platform;

public static class QualitySettings
{
    /// <summary>0 is full texture resolution; each step halves it.</summary>
    public static int GlobalTextureMipmapLimit
    {
        get => EngineHost.RequireCurrent().Platform.GlobalTextureMipmapLimit;
        // A negative limit is stored as 0, so -1 reads back as 0.
        set => EngineHost.RequireCurrent().Platform.GlobalTextureMipmapLimit = Math.Max(0, value);
    }

    public static ShadowQuality Shadows
    {
        get => EngineHost.RequireCurrent().Platform.Shadows;
        set => EngineHost.RequireCurrent().Platform.Shadows = value;
    }
}
