namespace SoundGen.Music;

/// <summary>One note on a track, timed in beats; the offset nudges it in seconds (strums).</summary>
public readonly record struct NoteEvent(double StartBeat, double LengthBeats, int Midi, double Velocity, double OffsetSeconds);
