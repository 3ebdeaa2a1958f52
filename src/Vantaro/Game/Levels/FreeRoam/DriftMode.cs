namespace Vantaro.Game.Levels.FreeRoam;

/// <summary>How the drift manager scores: only <see cref="Normal"/> scores; the other modes keep their gauges but run nothing.</summary>
public enum DriftMode { Normal, Power, Delay, DelayPower }
