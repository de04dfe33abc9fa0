namespace Platform;

/// <summary>The basic tone of a synthesised voice.</summary>
internal enum Waveform { Sine, Triangle, Square, Saw, Noise }
