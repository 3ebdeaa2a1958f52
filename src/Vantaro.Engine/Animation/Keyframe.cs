namespace Vantaro.Engine.Animation;

/// <summary>A value at a time of a clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
