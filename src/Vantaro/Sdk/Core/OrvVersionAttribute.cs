namespace Vantaro.Sdk.Core;

/// <summary>Marks an SDK operation with the native versions that offer it. No operation carries it yet.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OrvVersionAttribute : Attribute
{
    public string MinZVAndroidVersion { get; set; } = "";
    public double MinAndroidOSVersion { get; set; }
    public string WebGLMethod { get; set; } = "";
    public bool IsSupportWebGL { get; set; }
}
