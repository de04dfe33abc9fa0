namespace Platform;

/// <summary>One note of a clip, already placed in seconds with its track's transpose, gain and pan applied.</summary>
internal readonly record struct SynthNote(SynthVoice Voice, double Midi, double Start, double Hold, float Gain, float Pan);
