namespace Platform;

/// <summary>Keyframed changes of an object and its children over time, with calls at set times; read from assets/animations.</summary>
public sealed class AnimationClip : Asset
{
    internal AnimationClip(float length, bool loop, ClipCurve[] curves, ClipEvent[] events)
    {
        Length = length;
        Loop = loop;
        Curves = curves;
        Events = events;
    }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }
    /// <summary>True when the clip starts over at its end.</summary>
    public bool Loop { get; }

    internal ClipCurve[] Curves { get; }
    /// <summary>Sorted by time.</summary>
    internal ClipEvent[] Events { get; }
}
