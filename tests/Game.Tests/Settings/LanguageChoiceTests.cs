/*
 * Covers the language sheet of the settings scene: which language is marked, what a choice changes
 * at once, and how the sheet comes and goes. Tests act by tapping named objects through
 * SettingsRig and compare the captions with the sprites of the expected language. The player's
 * choice is held in UserLanguage, which stays Unknow until one is made, while CurrentLanguage of
 * the settings manager is the language the run began with and follows the choice only after a
 * restart.
 */
namespace Game.Tests.Settings;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Enum.GetNames sorts by value, so the slice drops the name with the lowest one. The cells of
    /// the sheet are expected in this same order.
    /// </summary>
    private static readonly string[] Sheet = Enum.GetNames<Languages>()[1..];

    /// <summary>
    /// Names of the cells whose mark is switched on, in sheet order. Comparing the whole list
    /// catches a missing mark as well as a second one.
    /// </summary>
    private static List<string> Marked(SettingsRig rig) =>
        Sheet.Where(l => rig.Find<SpriteRenderer>($"Languages/Sheet/{l}/Mark").Enabled).ToList();

    [Theory]
    [InlineData("ja-JP", Languages.Japanese)]
    [InlineData("de-DE", Languages.German)]
    [InlineData("en-US", Languages.English)]
    public void BeforeAnyChoiceTheMarkSitsOnTheDeviceLanguageAndTheCaptionsSpeakIt(string device, Languages expected)
    {
        using var rig = new SettingsRig(device);
        Assert.Equal([expected.ToString()], Marked(rig));
        // Assert.Same compares the sprite objects themselves, so a look-alike from another
        // language would not pass.
        Assert.Same(rig.Words(expected).CurrentLanguage, rig.SpriteAt("LanguageButton/Caption"));
        Assert.Same(rig.Words(expected).ResetGame, rig.SpriteAt("ResetButton/Caption"));
    }

    [Fact]
    public void TheSheetOffersEveryLanguageOnceEachNamedInItsOwnWords()
    {
        using var rig = new SettingsRig();
        var view = rig.Find<LanguageChooseView>("Languages");
        Assert.Equal(Sheet, view.languageChooses.Select(c => c.LanguagesInfo.ToString()));
        foreach (var choose in view.languageChooses)
        {
            Assert.Same(rig.Words(choose.LanguagesInfo).CurrentLanguage, choose.languageName!.Sprite);
            var box = choose.GetComponent<BoxCollider2D>()!;
            // Each side of the tap area must be at least 0.8 units in the collider's own size, so
            // that cells stay big enough for a finger.
            Assert.True(box.Size.x >= 0.8f && box.Size.y >= 0.8f, $"{choose.LanguagesInfo}: hit area {box.Size}");
        }
    }

    [Fact]
    public void TappingALanguageWhileTheSheetIsAwayDoesNothing()
    {
        using var rig = new SettingsRig();
        // Brought into view on purpose: only the sheet's state may keep the tap from choosing.
        rig.Find<SingleLanguageChoose>("Languages/Sheet/Japanese").Transform.Position = new Vector3(0f, 1f, -3f);
        rig.Tap("Languages/Sheet/Japanese");
        Assert.Equal(Languages.Unknow, rig.Settings.UserLanguage);
        Assert.Equal(["English"], Marked(rig));
    }

    [Fact]
    public void ChoosingJapaneseTurnsTheSceneAndTheInterfaceTextToJapaneseAtOnceAndKeepsItForTheNextStart()
    {
        using var rig = new SettingsRig();
        // Kept for comparison after the choice, to show that the running game's CurrentLanguage
        // doesn't move with it.
        var startLanguage = rig.Service<GameSettingsManager>().CurrentLanguage;
        rig.Tap("LanguageButton");
        Assert.True(rig.Find<LanguageChooseButton>("LanguageButton").IsShowingLanguages);
        rig.Tap("Languages/Sheet/Japanese");

        Assert.Equal(Languages.Japanese, rig.Settings.UserLanguage);
        Assert.Equal(["Japanese"], Marked(rig));
        Assert.Equal("ja", TextSystem.Of(rig.Engine)!.Language);
        Assert.Same(rig.Words(Languages.Japanese).CurrentLanguage, rig.SpriteAt("LanguageButton/Caption"));
        Assert.Same(rig.Words(Languages.Japanese).ResetGame, rig.SpriteAt("ResetButton/Caption"));
        Assert.Equal("Japanese", rig.Service<TempLanguageManager>().GetCurrentLanguageResource()!.Name);
        // The run keeps the language it started with; the sheet stays out for another choice.
        Assert.Equal(startLanguage, rig.Service<GameSettingsManager>().CurrentLanguage);
        Assert.True(rig.Find<LanguageChooseButton>("LanguageButton").IsShowingLanguages);

        // The choice has to be in storage before the restart, and Init then works out the language
        // again from the saved settings.
        rig.Save.SaveDataToStorage();
        rig.Host.Restart();
        rig.Service<GameSettingsManager>().Init();
        Assert.Equal(Languages.Japanese, rig.Service<GameSettingsManager>().CurrentLanguage);
    }

    [Fact]
    public void TheLanguageButtonSlidesTheSheetOutAndBackAndOnlyAnOutSheetTakesTaps()
    {
        using var rig = new SettingsRig();
        var sheet = rig.Find<SpriteRenderer>("Languages/Sheet").Transform;
        var japanese = rig.Find<SingleLanguageChoose>("Languages/Sheet/Japanese");
        // The screen's middle is 360 pixels from its lower edge, about 6 units at 59.6 pixels
        // each, so a sheet centred below -8 has its middle well out of view.
        Assert.True(sheet.Position.y < -8f);
        Assert.False(japanese.IsInteratable);

        rig.Tap("LanguageButton");
        Assert.InRange(sheet.Position.y, -2f, 0f);
        Assert.True(japanese.IsInteratable);

        rig.Tap("LanguageButton");
        Assert.True(sheet.Position.y < -8f);
        Assert.False(japanese.IsInteratable);
    }
}

/// <summary>
/// Each of the three ways must put away the sheet, the tap catcher around it and the cells'
/// readiness for taps, without leaving the settings. Only the next back key goes to the menu.
/// </summary>
public sealed class LanguageSheetClosingTests
{
    [Theory]
    [InlineData("close")]
    [InlineData("outside")]
    [InlineData("back")]
    public void TheSheetGoesAwayByItsCloseControlATapAroundItOrTheBackKeyAndTheNextBackLeavesTheSettings(string how)
    {
        using var rig = new SettingsRig();
        var button = rig.Find<LanguageChooseButton>("LanguageButton");
        rig.Tap("LanguageButton");
        Assert.True(button.IsShowingLanguages);
        Assert.True(rig.Find<InGameButton>("Languages/Outside").SceneObject.ActiveInHierarchy);

        switch (how)
        {
            case "close": rig.Tap("Languages/Sheet/Close"); break;
            // Top middle of the screen: above the sheet, over the wall the settings hang on.
            case "outside": rig.Host.Tap(new Vector2(640f, 20f)); rig.Host.Advance(0.6f); break;
            default: rig.Host.Advance(1.1f); rig.Host.PressKey(KeyCode.Escape); rig.Host.Advance(0.6f); break;
        }

        Assert.False(button.IsShowingLanguages);
        Assert.False(rig.Find<InGameButton>("Languages/Outside").SceneObject.ActiveInHierarchy);
        Assert.All(rig.Find<LanguageChooseView>("Languages").languageChooses, c => Assert.False(c.IsInteratable));
        // The first back key was used up by the sheet, so the settings scene is still the active
        // one.
        Assert.Equal(nameof(SceneType.G_00_Setting), rig.Engine.Scenes.ActiveName);

        rig.Host.Advance(1.1f);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Advance(2f);
        Assert.Equal(nameof(SceneType.G_00_Menu), rig.Engine.Scenes.ActiveName);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ATapOnTheSheetBesideItsCellsKeepsItOutAndReachesNothingBelow()
    {
        using var rig = new SettingsRig();
        rig.Tap("LanguageButton");
        // A point of the glint switch, under the sheet between two columns of cells.
        var under = new Vector3(4.8f, -2.2f, 0f);
        // Makes sure the point really lies over the switch. If the layout moved, the test would
        // otherwise pass without testing anything.
        Assert.True(rig.Find<Collider2D>("Switches/Cue").Bounds.Contains(under));
        // World to screen pixels with y flipped: (4.8, -2.2) becomes about 926, 491.
        rig.Host.Tap(new Vector2(640f + under.x * 59.6f, 360f - under.y * 59.6f));
        rig.Host.Advance(0.6f);
        // Still on, so the tap didn't go through the sheet to the switch; the unchanged language
        // shows that no cell took it either.
        Assert.True(rig.Settings.StuckCueEnable);
        Assert.Equal(Languages.Unknow, rig.Settings.UserLanguage);
        Assert.True(rig.Find<LanguageChooseButton>("LanguageButton").IsShowingLanguages);
    }
}
