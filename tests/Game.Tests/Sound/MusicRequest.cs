namespace Game.Tests.Sound;

/// <summary>Asks for the scene's music on its first frame, the way every scene controller does.</summary>
public sealed class MusicRequest : Behaviour
{
    public MusicType music;
    [Inject] private MusicPlayer? musicPlayer;

    protected override void Start() => musicPlayer?.DuckToMusic(music);
}
