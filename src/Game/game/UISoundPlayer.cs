using KixCommon;

/// <summary>Plays the fixed interface sounds on the effects player, which also serves every scene object that plays sounds by name.</summary>
public class UISoundPlayer : Behaviour
{
    /// <summary>The effects player; it follows the sounds mute.</summary>
    public SoundPlayer? soundPlayer;
    /// <summary>Picking up a tool.</summary>
    public SoundInfo? SE_GetTool;
    /// <summary>A tool popping out of the bag into the hand, or choosing a language.</summary>
    public SoundInfo? SE_SelectTool;
    /// <summary>A tool that does not fit, or a locked hint.</summary>
    public SoundInfo? SE_WrongTool;
    /// <summary>The tool panel sliding out or back in.</summary>
    public SoundInfo? ISE_OpenBag;
    /// <summary>A plain tap; scene data plays it.</summary>
    public SoundInfo? ISE_NormalClick;

    /// <summary>Plays the sound by its name on the effects player; the event id, or -1 when nothing played.</summary>
    public int PlaySound(SoundInfo? soundInfo)
    {
        if (soundPlayer == null || !soundPlayer.IsAlive)
        {
            Log.Error($"{SceneObject.Path}: UISoundPlayer has no sound player");
            return -1;
        }
        return soundInfo == null ? -1 : soundPlayer.Play(soundInfo);
    }

    /// <summary>Plays the wrong-tool sound; its event id.</summary>
    public int PlayNotCorrectToolSound() => PlaySound(SE_WrongTool);

    /// <summary>Offers the effects player of the bound UISoundPlayer service as the run's IPlaySound.</summary>
    public static void BindPlaySound(Container container) => container.BindPlain<IPlaySound>(() =>
        container.Resolve<UISoundPlayer>()?.soundPlayer
        ?? throw new InvalidOperationException("the UISoundPlayer service has no sound player"));
}
