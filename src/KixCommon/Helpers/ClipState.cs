namespace KixCommon;

/// <summary>One named clip of a clip player: where it is in time, how fast it runs, and its events.</summary>
[Serializable]
public sealed class ClipState
{
    /// <summary>The state's name.</summary>
    public string name = "";
    /// <summary>Length of the clip in seconds.</summary>
    public float length = 1f;
    /// <summary>Play speed; 0 holds the clip where it is.</summary>
    public float speed = 1f;
    /// <summary>Whether the clip starts over at its end.</summary>
    public bool loop;
    /// <summary>Calls made as the clip's time passes their moments.</summary>
    public List<ClipEvent> events = new();

    [NonSerialized] private float time;
    [NonSerialized] private bool playing;
    // Set while the state sits at its very start, so that events at time 0 fire on the first step.
    [NonSerialized] internal bool atStart = true;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get => time; set { time = value; atStart = value <= 0f; } }
    /// <summary>Position in the clip from 0 (start) to 1 (end).</summary>
    public float NormalizedTime { get => length > 0f ? time / length : 0f; set => time = value * length; }
    /// <summary>True while the state runs.</summary>
    public bool IsPlaying { get => playing; internal set => playing = value; }
}
