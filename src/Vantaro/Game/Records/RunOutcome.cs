namespace Vantaro.Game.Records;

/// <summary>
/// What one finished run did to the level's record: its time (and race place), the best after it,
/// whether its time is now the best (<see cref="Faster"/>: also the first finish) and whether it beat
/// an earlier best (<see cref="NewRecord"/>).
/// </summary>
public readonly record struct RunOutcome(float Seconds, int Place, LevelRecord Best, bool Faster, bool NewRecord);
