namespace KixCommon.SoundInternal;

/// <summary>The shuffle bag the sound library draws clips from: every clip of a sound plays once before any repeats.</summary>
public sealed class RandomList<T>(List<T> source) : KixCommon.RandomList<T>(source);
