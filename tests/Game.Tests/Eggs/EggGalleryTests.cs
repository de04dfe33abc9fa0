/*
 * Loads the egg gallery scene on a headless game and checks what its three places show and how
 * they react. A test first puts a language and found eggs into the save through OpenGallery, or
 * loads the scene with a new save, then reads the scene objects by path through Find and Part.
 * Touch input goes through Play, which runs a small script against the same host. The rig is a
 * field of the test class, and xUnit creates a new instance for each test case, so the cases share
 * no save.
 */
namespace Game.Tests.Eggs;

public class EggGalleryTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private SaveManager Save => rig.Service<SaveManager>();

    private Sprite Picture(string name) => rig.Engine.Assets.Load<Sprite>(name)!;

    private SpriteRenderer Part(string path) => Find(path).GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Splits the path at its first slash: "Slot2/Egg" gives the root name "Slot2" and the child
    /// path "Egg", while "Slot2" alone returns the root object itself. The first root with the name
    /// decides the result, and an unknown root name throws with the whole path in the message.
    /// </summary>
    private SceneObject Find(string path)
    {
        int cut = path.IndexOf('/');
        var first = cut < 0 ? path : path[..cut];
        foreach (var root in rig.Engine.RootObjects())
            if (root.Name == first) return cut < 0 ? root : root.Transform.Find(path[(cut + 1)..])!.SceneObject;
        throw new InvalidOperationException($"no object at {path}");
    }

    private LocalizationResourceAsset Words(Languages language) =>
        rig.Service<TempLanguageManager>().GetLanguageResource(language)!.CurrentLocalizationResource;

    /// <summary>
    /// Language and eggs go into the save before the scene loads, so that the gallery finds them
    /// when it builds its places.
    /// </summary>
    private void OpenGallery(Languages language, params EasterEggType[] found)
    {
        Save.GameSettingsConfigData.UserLanguage = language;
        Save.EasterEggCollection.alreadyGotEggs.AddRange(found);
        rig.Host.LoadScene("G_00_Eggs");
    }

    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.German)]
    [InlineData(Languages.Japanese)]
    public void AFoundEggShowsColourfulWithItsNameInThePlayersLanguageWhileTheOthersKeepTheirEmptyPlaces(Languages language)
    {
        OpenGallery(language, EasterEggType.Second);

        Assert.Same(Picture("eggs/Egg_Second"), Part("Slot2/Egg").Sprite);
        Assert.Same(Words(language).PopOutUIMissingPersons, Part("Slot2/Name").Sprite);
        foreach (var empty in new[] { "Slot1", "Slot3" })
        {
            Assert.Same(Picture("eggs/Egg_Slot"), Part(empty + "/Egg").Sprite);
            Assert.Same(Picture("eggs/NamePlate_Empty"), Part(empty + "/Name").Sprite);
        }
    }

    [Fact]
    public void EveryPlaceShowsItsOwnEggAndNameOnceAllThreeAreFound()
    {
        // The eggs are added as third, first, second, yet the slots are expected in the order 1,
        // 2, 3. An egg's place therefore depends on its type and not on when it was found.
        OpenGallery(Languages.English, EasterEggType.Third, EasterEggType.First, EasterEggType.Second);
        var words = Words(Languages.English);

        Assert.Equal(
            [(Picture("eggs/Egg_First"), words.PopOutHatTrick), (Picture("eggs/Egg_Second"), words.PopOutUIMissingPersons), (Picture("eggs/Egg_Third"), words.PopOutTheTruth)],
            new[] { 1, 2, 3 }.Select(i => (Part($"Slot{i}/Egg").Sprite, Part($"Slot{i}/Name").Sprite)));
    }

    [Theory]
    [InlineData(Languages.English, false)]
    [InlineData(Languages.Spanish, true)]
    public void ANameTooLongForItsShelfIsShrunkToFitWhileAShortOneKeepsItsSize(Languages language, bool shrunk)
    {
        OpenGallery(language, EasterEggType.Second);
        var name = Part("Slot2/Name");
        var limit = Find("Slot2").GetComponent<EggAchievement>()!.maxNameWidth;
        // LossyScale includes the scale of the parents, so the width is in world units, the
        // measure in which it is compared with maxNameWidth.
        float width = name.Sprite!.Size.x * name.Transform.LossyScale.x;

        Assert.True(width <= limit + 0.001f, $"the name is {width} world units wide, its shelf {limit}");
        Assert.Equal(shrunk, name.Transform.LocalScale.x < 1f);
        // A shrunk name must fill its shelf to three decimals, so shrinking it further than needed
        // fails too.
        if (shrunk) Assert.Equal(limit, width, 3);
    }

    [Fact]
    public void ATapOnAPlaceWobblesItsEggWithASound()
    {
        rig.Host.LoadScene("G_00_Eggs");
        Play("tap Slot3/Egg\nframes 2");

        Assert.True(Find("Slot3/Egg").GetComponent<Animator>()!.GetCurrentState().IsName("Wobble"));
        Assert.True(rig.Service<UISoundPlayer>().soundPlayer!.IsSoundPlaying("SE_EggWobble"));
        // The first egg staying idle shows that the tap reached the third one alone.
        Assert.True(Find("Slot1/Egg").GetComponent<Animator>()!.GetCurrentState().IsName("Idle"));
    }

    [Fact]
    public void DragsAndQuickTapsAcrossTheFoundEggsLogNoError()
    {
        OpenGallery(Languages.English, EasterEggType.First, EasterEggType.Second, EasterEggType.Third);
        Play("""
            drag Slot1/Egg to Slot3/Egg 0.6
            tap Slot2/Egg
            tap Slot2/Egg
            drag Slot3/Egg to Slot1/Egg 0.3
            drag Slot2/Egg to ToMenu 0.4
            wait 1
            """);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheHomeButtonLeadsBackToTheMenu()
    {
        rig.Host.LoadScene("G_00_Eggs");
        Play("tap ToMenu\nwait 1.5\nexpect-scene G_00_Menu");
    }

    private void Play(string script)
    {
        var runner = new PlayRunner(PlayScript.Parse(script, "test"), rig.Host);
        // A failed script step fails the test with the runner's own failure text as the message.
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
    }
}
