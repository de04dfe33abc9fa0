namespace Platform;

/// <summary>Where one layer of one animator is: its state, the seconds played in it, a waiting play request and its behaviours.</summary>
internal sealed class LayerPlayback
{
    public required ControllerLayer Layer;
    /// <summary>Behaviour instances of this animator, per state of the layer.</summary>
    public required StateBehaviour[][] Behaviours;
    public int State;
    /// <summary>Seconds played since the state was entered (scaled by the speeds); keeps growing past the end.</summary>
    public float Time;
    public bool Entered;
    public ClipBinding? Binding;
    public int RequestedState = -1;
    public float RequestedTime;

    public ControllerState Current => Layer.States[State];

    /// <summary>Played fraction of the current state's length.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = Current.Length;
            return length > 0f ? Time / length : 1f;
        }
    }

    /// <summary>The clip time to show: the played seconds, wrapped for looping states and held at the end for others.</summary>
    public float ClipTime
    {
        get
        {
            var s = Current;
            float length = s.Clip?.Length ?? 0f;
            if (length <= 0f) return 0f;
            return s.Loop ? Time % length : MathF.Min(Time, length);
        }
    }
}
