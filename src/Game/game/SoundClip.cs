/// <summary>Names of sounds that code plays.</summary>
public static class SoundClip
{
    public static readonly string TapFlowerPot = "";
}
