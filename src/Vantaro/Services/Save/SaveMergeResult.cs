namespace Vantaro.Services.Save;

/// <summary>The outcome of a merge: the record to use, where it came from, and whether saving may start.</summary>
public readonly record struct SaveMergeResult(UserData Record, SaveSource Source, bool Init);
