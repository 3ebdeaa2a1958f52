namespace Vantaro.Engine.Platform;

/// <summary>What the game believes it runs on; the desktop simulates an Android phone by default.</summary>
public enum RuntimePlatform { Desktop, Android, OpenHarmony, IPhonePlayer }
