using KixCommon;

/// <summary>A gate of the maze: opened by its plate, it lets the cube through at once and slides aside.</summary>
public class SwTriggerableGate : Behaviour
{
    /// <summary>Seconds the gate takes to slide open.</summary>
    public const float SlideTime = 0.3f;

    /// <summary>The local height the gate slides to.</summary>
    public float targetValue;
    public SoundInfo? openDoorSound;

    [Inject] private IPlaySound? IPlaySound;

    /// <summary>Opens the gate: the cube passes from now on, while the gate slides away.</summary>
    public void Trigger()
    {
        var wall = GetComponent<Collider2D>();
        if (wall != null) wall.Enabled = false;
        Transform.SlideLocalY(targetValue, SlideTime);
        if (openDoorSound != null) IPlaySound?.Play(openDoorSound);
    }
}
