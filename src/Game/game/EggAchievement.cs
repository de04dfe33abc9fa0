/// <summary>One place of the egg gallery: once its egg is found it shows the colourful egg and the egg's name in the player's
/// language; until then it keeps the look the scene gave it.</summary>
public class EggAchievement : SavealbeObjectBase
{
    public EasterEggType eggType;
    public SpriteRenderer? eggImage;
    public SpriteRenderer? achievementName;
    public Sprite? first;
    public Sprite? second;
    public Sprite? third;
    /// <summary>Widest the name may be, in world units; a longer name is scaled down to it. 0 leaves every name at its size.</summary>
    public float maxNameWidth;

    [Inject] private TempLanguageManager? TempLanguageManager;

    public override void OnDataLoaded()
    {
        if (SaveManager == null || !SaveManager.EasterEggCollection.AlreadyGotEggs.Contains(eggType)) return;
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        ShowEggs(EasterEggPictures.Egg(eggType, first, second, third), EasterEggPictures.Name(eggType, words));
    }

    /// <summary>Shows the found egg's picture and name.</summary>
    public void ShowEggs(Sprite? eggImage, Sprite? localizedAchievementName)
    {
        if (this.eggImage != null) this.eggImage.Sprite = eggImage;
        if (achievementName == null) return;
        achievementName.Sprite = localizedAchievementName;
        FitName();
    }

    private void FitName()
    {
        var sprite = achievementName!.Sprite;
        if (sprite == null || !(maxNameWidth > 0f)) return;
        var t = achievementName.Transform;
        float width = sprite.Size.x * MathF.Abs(t.LossyScale.x);
        if (width > maxNameWidth) t.LocalScale *= maxNameWidth / width;
    }
}
