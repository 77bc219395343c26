namespace Nookville.Engine;

/// <summary>One note of a track: when (in beats), how long, at what pitch (Hz) and how hard (0..1).</summary>
internal readonly record struct NoteEvent(float Beat, float Beats, float Freq, float Velocity);
