using KixCommon;

namespace Game.Tests.Taps;

/// <summary>The run's sound player for scene objects, recording every sound asked for by name before handing it to the real player.</summary>
internal sealed class SoundRecorder(Container container) : IPlaySound
{
    public readonly List<string> Asked = new();

    private IPlaySound? Real => container.Resolve<UISoundPlayer>()?.soundPlayer;

    public int Play(string soundName)
    {
        Asked.Add(soundName);
        return Real?.Play(soundName) ?? -1;
    }

    public int Play(SoundInfo soundInfo) => Play(soundInfo.Name);

    public bool IsSoundPlaying(int soundId) => Real?.IsSoundPlaying(soundId) ?? false;
}
