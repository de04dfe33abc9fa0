using KixCommon;

namespace Game.Tests.Locks;

/// <summary>The run's sound player for scene objects, recording every sound asked for by name before passing it on to the real player.</summary>
internal sealed class SoundLog(Container container) : IPlaySound
{
    public readonly List<string> Asked = new();
    /// <summary>Names whose play the real player refused (returned -1).</summary>
    public readonly List<string> Refused = new();

    private IPlaySound? Real => container.Resolve<UISoundPlayer>()?.soundPlayer;

    public int Play(string soundName) => Record(soundName, Real?.Play(soundName) ?? -1);

    public int Play(SoundInfo soundInfo) => Record(soundInfo.Name, Real?.Play(soundInfo) ?? -1);

    public bool IsSoundPlaying(int soundId) => Real?.IsSoundPlaying(soundId) ?? false;

    public int Count(string soundName) => Asked.FindAll(n => n == soundName).Count;

    private int Record(string name, int id)
    {
        Asked.Add(name);
        if (id == -1) Refused.Add(name);
        return id;
    }
}
