/*
 * Names the shadow levels QualitySettings passes through; PlatformState starts at All.
 */
namespace Vantaro.Engine.Platform;

public enum ShadowQuality { Disable, HardOnly, All }
