namespace KixCommon;

/// <summary>A call made when a clip state's time reaches a moment: a public method without arguments, by name, on the player's object.</summary>
[Serializable]
public sealed class ClipEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    /// <summary>Name of the method called on the components of the player's object.</summary>
    public string function = "";

    [NonSerialized] internal Action? target;
    [NonSerialized] internal bool bound;
}
