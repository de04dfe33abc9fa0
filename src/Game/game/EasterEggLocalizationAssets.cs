/// <summary>An easter egg's picture and the picture of its achievement name.</summary>
[Serializable]
public class EasterEggLocalizationAssets
{
    public EasterEggType EggType;
    public Sprite? Eggs;
    public Sprite? AchievementName;
}
