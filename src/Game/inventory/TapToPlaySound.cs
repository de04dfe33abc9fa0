using KixCommon;

/// <summary>Plays its sound on a tap, but not again while the sound of the previous tap still plays.</summary>
public class TapToPlaySound : Behaviour
{
    public SoundInfo? soundInfo;

    [Inject] private IPlaySound? IPlaySound;

    // No sound ever gets this id, so the first tap always plays.
    private int currentPlayingId = int.MinValue;

    /// <summary>A tap on the object; the held tool does not matter.</summary>
    public void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (IPlaySound != null && IPlaySound.IsSoundPlaying(currentPlayingId)) return;
        PlayTargetSound();
    }

    /// <summary>Plays the sound now and remembers its event.</summary>
    public void PlayTargetSound()
    {
        if (IPlaySound == null || soundInfo == null) return;
        currentPlayingId = IPlaySound.Play(soundInfo.Name);
    }
}
