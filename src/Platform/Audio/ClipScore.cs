namespace Platform;

/// <summary>A parsed clip description, ready to be rendered to samples.</summary>
internal sealed class ClipScore
{
    public bool Loop;
    public bool Stereo;
    public float Gain = 1f;
    /// <summary>Total length in seconds.</summary>
    public double Length;
    public readonly List<SynthNote> Notes = new();
}
