namespace Vantaro.Game.Records;

/// <summary>The player's best on one level: the fastest time in seconds and, in races, the best place (0 = none yet).</summary>
public readonly record struct LevelRecord(float BestSeconds, int BestPlace);
