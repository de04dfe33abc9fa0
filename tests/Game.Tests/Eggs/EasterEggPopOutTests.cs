/*
 * Checks what the pop-out shows for an egg, and when it appears, by calling EasterEggManager
 * directly or by tapping an egg on the stage. Adding an egg both collects it and shows the
 * pop-out, while the notification call only shows it. The frames run after each action let the
 * pop-out appear before it is read.
 */
using Game.Tests.Taps;
using static Game.Tests.Eggs.EggStage;

namespace Game.Tests.Eggs;

public class EasterEggPopOutTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    private LocalizationResourceAsset Words(Languages language) =>
        rig.Service<TempLanguageManager>().GetLanguageResource(language)!.CurrentLocalizationResource;

    /// <summary>
    /// Each egg is paired with a different language, so three rows vary both the picture and the
    /// name.
    /// </summary>
    public static TheoryData<EasterEggType, Languages> EggsAndLanguages() => new()
    {
        { EasterEggType.First, Languages.English },
        { EasterEggType.Second, Languages.French },
        { EasterEggType.Third, Languages.ChineseSimplified },
    };

    [Theory]
    [MemberData(nameof(EggsAndLanguages))]
    public void ThePopOutShowsTheEggsOwnPictureAndItsNameInTheGameLanguage(EasterEggType type, Languages language)
    {
        rig.Open(TapRig.Stage);
        // Set before the egg is added, so the pop-out comes up with the language already chosen.
        rig.Service<SaveManager>().GameSettingsConfigData.UserLanguage = language;
        var words = Words(language);
        // The name is a sprite for each language, not text, so it is compared by identity below.
        var expectedName = type switch
        {
            EasterEggType.First => words.PopOutHatTrick,
            EasterEggType.Second => words.PopOutUIMissingPersons,
            _ => words.PopOutTheTruth,
        };

        rig.Service<EasterEggManager>().AddEasterEgg(type);
        rig.Host.Frames(2);

        Assert.True(IsShowing(rig));
        Assert.Same(Colourful(type), PopOut(rig).eggImage!.Sprite);
        Assert.Same(expectedName, PopOut(rig).achievementName!.Sprite);
        Assert.True(PopOut(rig).achievementName!.Enabled);
    }

    [Fact]
    public void TheNotificationAloneShowsThePopOutWithoutCollectingTheEgg()
    {
        rig.Open(TapRig.Stage);

        rig.Service<EasterEggManager>().PopOutNoificationOfGettingEasterEgg(EasterEggType.Third);
        rig.Host.Frames(2);

        Assert.True(IsShowing(rig));
        Assert.Empty(Collected(rig));
    }

    [Fact]
    public void AnEggOfNoTypeIsNotCollectedAndBringsUpNoPopOut()
    {
        rig.Open(TapRig.Stage);
        // The egg can be picked, so only its missing type can be the reason for the refusal.
        var egg = Egg(rig, EasterEggType.None, canBePicked: true);
        rig.Host.Frames(1);

        rig.Tap(egg.SceneObject);
        rig.Host.Frames(2);

        Assert.True(rig.Capture.Has(LogLevel.Warning, "None is not one of the three eggs"));
        Assert.Empty(Collected(rig));
        Assert.False(IsShowing(rig));
    }
}
