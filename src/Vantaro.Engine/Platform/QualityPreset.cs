namespace Vantaro.Engine.Platform;

/// <summary>How much the renderer spends on a frame: multisampling, shadows and how far the camera sees.</summary>
public enum QualityPreset { Low, Medium, High }
