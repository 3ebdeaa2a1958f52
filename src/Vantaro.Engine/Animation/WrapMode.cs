namespace Vantaro.Engine.Animation;

/// <summary>What a clip does past its end: stop at the end, start over, or run back and forth.</summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }
