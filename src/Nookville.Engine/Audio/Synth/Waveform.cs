namespace Nookville.Engine;

/// <summary>The shapes an oscillator of the synth can make.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }
