namespace KixCommon.SoundInternal;

/// <summary>The direction of a sound's last fade.</summary>
public enum FadeState
{
    None = 0,
    FadeIn = 1,
    FadeOut = 2,
}
