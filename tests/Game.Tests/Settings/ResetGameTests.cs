/*
 * Tests the reset of the game from the settings scene, with its confirming panel, and the picture
 * swap of sprite buttons. A reset must clear the bag, story and easter eggs but keep settings and
 * shared hints, both in memory and after saving and restarting. While the panel is open it holds
 * both taps and the back key, and closing it must hand both back.
 */
using KixCommon;

namespace Game.Tests.Settings;

public sealed class ResetGameTests
{
    [Fact]
    public void ResettingLeavesThePlayerInTheMenuWithAnEmptyBagAndAFreshStoryAndKeepsSettingsAndHints()
    {
        // The callback fills the save before the settings scene opens, so the scene starts with
        // German and with progress that can be lost.
        using var rig = new SettingsRig(beforeOpening: save =>
        {
            save.GameSettingsConfigData.MusicEnable = false;
            save.GameSettingsConfigData.UserLanguage = Languages.German;
            save.GameSettingsConfigData.HasSharedHints.Add(HintType.Hint3);
            save.CrossSceneSaveData.EnteredSceneNameList.Add(nameof(SceneType.G_04_Caidi));
            save.EasterEggCollection.AlreadyGotEggs.Add(EasterEggType.First);
        });
        rig.Service<ToolMgr>().AddTool(ToolType.Hammer, 0f);
        rig.Host.Advance(0.5f);
        // Shows that the bag really displays the hammer first; without this the 0 after the reset
        // would prove little.
        Assert.Equal(1, ShownBagItems(rig));

        rig.Tap("ResetButton");
        Assert.True(rig.Find<BoxCollider2D>("ResetConfirm/Dim").Enabled);
        Assert.Same(rig.Words(Languages.German).SureToReset, rig.SpriteAt("ResetConfirm/Panel/Question"));
        rig.Tap("ResetConfirm/Panel/Yes");
        rig.Host.Advance(4f);

        Assert.Equal(nameof(SceneType.G_00_Menu), Scenes.ActiveName);
        var save = rig.Save;
        Assert.False(rig.Service<ToolMgr>().HasTool(ToolType.Hammer));
        Assert.Empty(save.ToolsListSaveData.ToolList);
        Assert.Equal(0, ShownBagItems(rig));
        Assert.Empty(save.EasterEggCollection.AlreadyGotEggs);
        // Checks only that the seeded scene is gone, not that the list is empty, so scenes entered
        // since the reset don't matter.
        Assert.DoesNotContain(nameof(SceneType.G_04_Caidi), save.CrossSceneSaveData.EnteredSceneNameList);
        Assert.False(save.GameSettingsConfigData.MusicEnable);
        Assert.Equal(Languages.German, save.GameSettingsConfigData.UserLanguage);
        Assert.Equal([HintType.Hint3], save.GameSettingsConfigData.HasSharedHints);

        // What the next start reads back is the fresh game with the old settings.
        save.SaveDataToStorage();
        // Saves first, then restarts, so the records below are read back from storage and aren't
        // the objects checked above.
        rig.Host.Restart();
        var again = rig.Service<SaveManager>();
        Assert.Empty(again.ToolsListSaveData.ToolList);
        Assert.Empty(again.EasterEggCollection.AlreadyGotEggs);
        Assert.Equal(Languages.German, again.GameSettingsConfigData.UserLanguage);
        Assert.Equal([HintType.Hint3], again.GameSettingsConfigData.HasSharedHints);
    }

    /// <summary>
    /// Counts the direct children of the bag's item parent that are switched on. Items that are
    /// present but inactive don't count, so this is what the bag shows and not what the save lists.
    /// </summary>
    private static int ShownBagItems(SettingsRig rig)
    {
        var parent = rig.Service<ToolMgr>().Tools!.toolItemsModel!.toolItemsParent!;
        int shown = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.ActiveSelf) shown++;
        return shown;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CancellingByNoOrTheBackKeyPutsThePanelAwayAndChangesNothing(bool byBackKey)
    {
        using var rig = new SettingsRig(beforeOpening: save => save.CrossSceneSaveData.EnteredSceneNameList.Add(nameof(SceneType.G_04_Caidi)));
        rig.Tap("ResetButton");
        Assert.True(rig.Find<SpriteRenderer>("ResetConfirm/Dim").SceneObject.ActiveInHierarchy);
        if (byBackKey)
        {
            rig.Host.Advance(1.1f);
            rig.Host.PressKey(KeyCode.Escape);
            rig.Host.Advance(1f);
        }
        else rig.Tap("ResetConfirm/Panel/No");
        // ActiveInHierarchy also covers parents, so it doesn't matter which object of the panel
        // was switched off.
        Assert.False(rig.Find<SpriteRenderer>("ResetConfirm/Dim").SceneObject.ActiveInHierarchy);
        Assert.Equal(nameof(SceneType.G_00_Setting), Scenes.ActiveName);
        Assert.Contains(nameof(SceneType.G_04_Caidi), rig.Save.CrossSceneSaveData.EnteredSceneNameList);
        // The switches answer again once the panel is away.
        rig.Tap("Switches/Music");
        // Music is on at the start, so one tap that gets through turns it off.
        Assert.False(rig.Settings.MusicEnable);
        // The panel no longer holds the back key: the next press leaves the settings.
        rig.Host.Advance(1.1f);
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.FinishLoads();
        Assert.Equal(nameof(SceneType.G_00_Menu), Scenes.ActiveName);
    }

    [Fact]
    public void AnOpenPanelKeepsTapsFromTheSceneBehindIt()
    {
        using var rig = new SettingsRig();
        rig.Tap("ResetButton");
        rig.Tap("Switches/Music");
        // The same tap as in the cancelling test, but with the panel still open: the music stays
        // on.
        Assert.True(rig.Settings.MusicEnable);
    }

    [Fact]
    public void ASpriteButtonSwapsItsPicturesAndRefusesAnyOtherLook()
    {
        using var rig = new SettingsRig();
        // Built by hand with both pictures and its renderer assigned before the first Show, which
        // swaps the sprite on that renderer.
        var probe = new SceneObject("Probe").AddComponent<ProbeLook>();
        probe.buttonImage = probe.SceneObject.AddComponent<SpriteRenderer>();
        probe.normal = rig.SpriteAt("ResetButton");
        probe.pressed = rig.Engine.Assets.Load<Sprite>("settings/ResetButton_Pressed");
        probe.Show(InGameButton.ShowType.Pressed);
        Assert.Same(probe.pressed, probe.buttonImage.Sprite);
        probe.Show(InGameButton.ShowType.Normal);
        Assert.Same(probe.normal, probe.buttonImage.Sprite);
        // 5 is cast to a ShowType the button has no picture for, and it must throw rather than
        // keep the old picture.
        Assert.Throws<ArgumentOutOfRangeException>(() => probe.Show((InGameButton.ShowType)5));
    }

    /// <summary>
    /// Gives the test a public way to SetGraphicState, which it calls from inside a derived class.
    /// </summary>
    private sealed class ProbeLook : SpriteRendererButton
    {
        public void Show(ShowType type) => SetGraphicState(type);
    }
}
