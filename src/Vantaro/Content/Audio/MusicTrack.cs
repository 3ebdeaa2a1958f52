namespace Vantaro.Content.Audio;

/// <summary>
/// One loop of level music: its tempo, key (a MIDI note number for the root) and a chord per bar,
/// each chord given as semitone steps above the root of the key.
/// </summary>
public sealed record MusicTrack(string Name, float BeatsPerMinute, int RootNote, int[][] Chords, int Seed);
