using KixCommon;

/// <summary>The pop-up of a newly found egg: the colourful egg and its name in the player's language, with a happy sound.</summary>
public class EasterEggUI : Behaviour
{
    /// <summary>The animator trigger that plays the pop-up.</summary>
    public static readonly int showEasterEggPopOutTrigger = Animator.StringToHash("show");

    public Image? eggImage;
    public Image? achievementName;
    public Animator? uiEasterEggAnimator;
    public Sprite? first;
    public Sprite? second;
    public Sprite? third;
    public SoundInfo? sfxGetEasterEgg;

    [Inject] private TempLanguageManager? TempLanguageManager;
    [Inject] private UISoundPlayer? UISoundPlayer;

    /// <summary>Shows the pop-up of the egg with its picture and its name in the current game language.</summary>
    public void Show(EasterEggType eggType)
    {
        if (!EasterEggPictures.IsEgg(eggType))
        {
            Log.Warning($"EasterEggUI: {eggType} is not one of the three eggs; no pop-up");
            return;
        }
        var words = TempLanguageManager?.GetCurrentLanguageResource()?.CurrentLocalizationResource;
        ShowGetNewEasterEgg(EasterEggPictures.Egg(eggType, first, second, third), EasterEggPictures.Name(eggType, words));
    }

    /// <summary>Plays the sound, puts the two pictures on the pop-up and brings it up.</summary>
    public void ShowGetNewEasterEgg(Sprite? eggImage, Sprite? localizedAchievementName)
    {
        UISoundPlayer?.PlaySound(sfxGetEasterEgg);
        Put(this.eggImage, eggImage);
        Put(achievementName, localizedAchievementName);
        if (uiEasterEggAnimator != null) uiEasterEggAnimator.SetTrigger(showEasterEggPopOutTrigger);
        else Log.Warning($"{SceneObject.Path}: EasterEggUI has no animator; the pop-up cannot show");
    }

    // An image without a picture would draw a plain white box, so it is left out instead.
    private static void Put(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
