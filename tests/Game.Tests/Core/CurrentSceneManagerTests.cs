/*
 * Loads real scenes through a GameRig and checks what entering them does: whether the back key is
 * answered, which scene names the save remembers, and whether the bedroom's home button can be
 * used. The test class gets a new rig for each test, and SaveManager comes from that rig, so save
 * data changed before a load is what the scene sees.
 */
using Vela.Tools.BackButton;

namespace Game.Tests;

public class CurrentSceneManagerTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private SaveManager Save => rig.Service<SaveManager>();

    [Fact]
    public void AStoryScenesBackTargetLoadsTheMenuAndStopsAnsweringOnceTheLoadStarts()
    {
        rig.Host.LoadScene("G_04_Caidi");
        Assert.Single(BackButtonManager.Instance!.Handlers);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.FinishLoads();
        Assert.Equal("G_00_Menu", rig.Engine.Scenes.ActiveName);
        // Filtered by type, because the menu may have a back handler of its own.
        Assert.DoesNotContain(BackButtonManager.Instance!.Handlers, h => h is CurrentSceneManager);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void EnteredScenesAreRememberedOnceButTheBedroomIsNot()
    {
        rig.Host.LoadScene("G_04_Caidi");
        rig.Host.LoadScene("G_05_Shuijing");
        rig.Host.LoadScene("G_04_Caidi");
        rig.Host.LoadScene("G_01_PigBedroom");
        // Caidi is entered twice but listed once, at the place of its first visit.
        Assert.Equal(["G_04_Caidi", "G_05_Shuijing"], Save.CrossSceneSaveData.EnteredSceneNameList);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheBedroomHidesTheHomeButtonFromAFirstTimePlayer(bool firstTime, bool homeShown)
    {
        Save.CrossSceneSaveData.IsFirstTimePlayThisGame = firstTime;
        var scene = rig.Engine.Assets.PathOf("scenes", "G_01_PigBedroom.json");
        Assert.True(File.Exists(scene));
        rig.Host.LoadScene("G_01_PigBedroom");
        var hud = rig.Service<UIInGameManager>();
        Assert.Equal(homeShown, hud.homeButtonCanvas!.Interactable);
    }
}
