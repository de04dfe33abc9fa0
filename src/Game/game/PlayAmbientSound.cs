using KixCommon;

/// <summary>Plays a scene's ambient sound on the scene's first frame.</summary>
public class PlayAmbientSound : Behaviour
{
    public SoundInfo? ambientSound;

    [Inject] private IPlaySound? playSound;

    protected override void Start()
    {
        if (ambientSound == null)
        {
            Log.Warning($"{SceneObject.Path}: PlayAmbientSound has no ambient sound");
            return;
        }
        playSound?.Play(ambientSound.Name);
    }
}
