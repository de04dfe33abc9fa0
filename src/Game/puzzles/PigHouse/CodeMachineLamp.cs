using KixCommon;

/// <summary>The lamp on top of the dining-room code machine: lit from the moment the door code is right.</summary>
public class CodeMachineLamp : Behaviour
{
    public SpriteRenderer? lamp;
    public Sprite? lampOn;
    /// <summary>Played when the lamp lights up while the child watches (not when the scene opens with it lit).</summary>
    public SoundInfo? sfxLightUp;

    [Inject] private SaveManager? SaveManager;
    [Inject] private IPlaySound? IPlaySound;

    protected override void Start()
    {
        if (IsCodeRight()) Light(false);
    }

    // The lock's receiver sets the flag; the lamp follows it within the frame and then stops looking.
    protected override void Update()
    {
        if (IsCodeRight()) Light(true);
    }

    private bool IsCodeRight() => SaveManager != null && SaveManager.CrossSceneSaveData.IsPigHouseDoorOpened;

    private void Light(bool withSound)
    {
        if (lamp != null && lampOn != null) lamp.Sprite = lampOn;
        if (withSound && sfxLightUp != null) IPlaySound?.Play(sfxLightUp);
        Enabled = false;
    }
}
