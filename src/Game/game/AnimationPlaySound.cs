using KixCommon;

/// <summary>Lets animation events play sounds by their name.</summary>
public class AnimationPlaySound : Behaviour
{
    [Inject] private IPlaySound? IPlaySound;

    /// <summary>Plays the sound named like the asset; called by animation events.</summary>
    public void PlaySound(SoundInfo soundInfo)
    {
        if (soundInfo == null)
        {
            Log.Warning($"{SceneObject.Path}: an animation event asked for a sound without naming one");
            return;
        }
        IPlaySound?.Play(soundInfo.Name);
    }
}
