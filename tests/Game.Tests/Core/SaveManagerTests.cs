/*
 * Checks how SaveManager keeps its four records in a key-value file: defaults on a first run, the
 * stored format, repair of a bad scene number, the backup, and the reset. Most checks change the
 * records in memory, trigger a save directly or through focus, restart or quit, and then read the
 * result through a new SaveManager or a separate KeyValueStore. Resolving SaveManager loads the
 * records, so a test that plants a file must do so before it first asks for the service.
 */
namespace Game.Tests;

public class SaveManagerTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void AFirstRunWarnsOfEachMissingRecordAndStartsFromDefaults()
    {
        var save = rig.Service<SaveManager>();
        var warnings = rig.Capture.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // The comparison is ordered, so it also fixes the sequence in which the records are
        // loaded: settings, eggs, story, tools.
        Assert.Equal(["not key GameSettingsConfigData", "not key EasterEggCollection", "not key CrossSceneSaveData", "not key ToolSaveList"], warnings);
        Assert.True(save.GameSettingsConfigData.SoundEnable && save.GameSettingsConfigData.MusicEnable);
        Assert.Equal(SceneType.G_00_Teach_Out, save.CrossSceneSaveData.LastTimeOpenedScene);
        Assert.True(save.CrossSceneSaveData.IsFirstTimePlayThisGame);
    }

    [Fact]
    public void ChangesSurviveARestartThroughTheFocusAndQuitSaves()
    {
        var save = rig.Service<SaveManager>();
        rig.Host.Frames(1);
        save.ToolsListSaveData.toolList.AddRange([ToolType.Shovel, ToolType.Carrot1]);
        save.CrossSceneSaveData.IsPigHouseDoorOpened = true;
        save.GameSettingsConfigData.UserLanguage = Languages.French;
        rig.Host.Restart();
        var again = rig.Service<SaveManager>();
        // A different instance shows that the values below were loaded again and not simply kept
        // in memory.
        Assert.NotSame(save, again);
        Assert.Equal([ToolType.Shovel, ToolType.Carrot1], again.ToolsListSaveData.ToolList);
        Assert.True(again.CrossSceneSaveData.IsPigHouseDoorOpened);
        Assert.Equal(Languages.French, again.GameSettingsConfigData.UserLanguage);
        Assert.Equal(Languages.French, rig.Service<LanguageChecker>().GetLanguage());
    }

    [Fact]
    public void FocusLostAndGainedWritesTheFileTwice()
    {
        var save = rig.Service<SaveManager>();
        rig.Host.Frames(1);
        int saves = 0;
        // Counts saves through the event raised before each one, so losing and gaining focus must
        // each start a save even though no data changed.
        save.OnPreSave += () => saves++;
        rig.Engine.NotifyFocus(false);
        rig.Engine.NotifyFocus(true);
        rig.Host.Frames(1);
        Assert.Equal(2, saves);
        Assert.True(File.Exists(rig.SaveFile));
    }

    [Fact]
    public void TheRecordsAreIndentedJsonUnderTheirClassNamesWithEnumsAsNumbers()
    {
        var save = rig.Service<SaveManager>();
        save.ToolsListSaveData.toolList.AddRange([ToolType.Shovel, ToolType.Carrot1]);
        save.SaveDataToStorage();
        var store = new KeyValueStore(rig.SaveFile, rig.Engine.Log);
        // The key is the class name ToolSaveList, not the property name ToolsListSaveData. The
        // text is compared literally, so four-space indents, plain line feeds and the enum numbers
        // (Shovel 3, Carrot1 5) are all part of the format; renumbering ToolType would change what
        // old saves mean.
        Assert.Equal("{\n    \"toolList\": [\n        3,\n        5\n    ]\n}", store.GetString("ToolSaveList"));
        // 58 is the number of G_00_Teach_Out, the scene a new save starts from.
        Assert.StartsWith("{\n    \"LastTimeOpenedScene\": 58,\n    \"IsFirstTimePlayThisGame\": true,", store.GetString("CrossSceneSaveData"));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void ASavedSceneOutsideTheSceneListFallsBackToTheStartWithOneWarning(int scene)
    {
        // The file is written before the test first resolves SaveManager, which reads it on
        // loading. The store gets a log of its own, so its messages stay out of the captured lines
        // counted below.
        var store = new KeyValueStore(rig.SaveFile, new EngineLog());
        store.Set("CrossSceneSaveData", $$"""{ "LastTimeOpenedScene": {{scene}}, "IsPigHouseDoorOpened": true }""");
        Assert.True(store.Sync());

        var story = rig.Service<SaveManager>().CrossSceneSaveData;
        Assert.Equal(SceneType.G_00_Teach_Out, story.LastTimeOpenedScene);
        // Only the bad field falls back; the door flag from the same record is kept.
        Assert.True(story.IsPigHouseDoorOpened);
        Assert.Single(rig.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("LastTimeOpenedScene"));
    }

    [Fact]
    public void TheBackupIsThePreviousSaveAndASaveThatChangesNothingWritesNothing()
    {
        var save = rig.Service<SaveManager>();
        rig.Host.Frames(1);
        // Two saves with one change each: the first writes the lit candle, the second adds the
        // rope. The backup must then hold the state between them, with the candle lit and no
        // tools, while the main file has the rope.
        save.CrossSceneSaveData.HasCandleBeenLit = true;
        save.SaveDataToStorage();
        save.ToolsListSaveData.toolList.Add(ToolType.Rope);
        save.SaveDataToStorage();

        var backup = RecordJson.FromJson<ToolSaveList>(new KeyValueStore(rig.SaveFile + ".bak", rig.Engine.Log).GetString("ToolSaveList"))!;
        var previous = RecordJson.FromJson<CrossSceneSaveData>(new KeyValueStore(rig.SaveFile + ".bak", rig.Engine.Log).GetString("CrossSceneSaveData"))!;
        Assert.Empty(backup.ToolList);
        Assert.True(previous.HasCandleBeenLit);
        Assert.Equal([ToolType.Rope], RecordJson.FromJson<ToolSaveList>(new KeyValueStore(rig.SaveFile, rig.Engine.Log).GetString("ToolSaveList"))!.ToolList);

        // With the backup removed, a save of unchanged data must not bring it back, which shows
        // that no write took place.
        File.Delete(rig.SaveFile + ".bak");
        save.SaveDataToStorage();
        Assert.False(File.Exists(rig.SaveFile + ".bak"));
    }

    [Fact]
    public void AResetRenewsProgressButKeepsTheSettings()
    {
        var save = rig.Service<SaveManager>();
        save.GameSettingsConfigData.MusicEnable = false;
        // Shared hints belong to the settings record, so they outlive the reset just as the music
        // switch does.
        save.GameSettingsConfigData.HasSharedHints.Add(HintType.Hint3);
        save.CrossSceneSaveData.HasCandleBeenLit = true;
        save.EasterEggCollection.alreadyGotEggs.Add(EasterEggType.Second);
        save.ToolsListSaveData.toolList.Add(ToolType.Rope);
        save.ResetSaveData();
        // Deleting the file must also make the next save due again. A check against the last
        // written content alone would find no change and leave the player without a file.
        SaveFileMgr.DeleteDataFile();
        Assert.False(File.Exists(rig.SaveFile));
        // The next save writes the file again, though nothing changed since the reset's own save.
        save.SaveDataToStorage();
        Assert.True(File.Exists(rig.SaveFile));
        Assert.False(save.GameSettingsConfigData.MusicEnable);
        Assert.Equal([HintType.Hint3], save.GameSettingsConfigData.HasSharedHints);
        Assert.False(save.CrossSceneSaveData.HasCandleBeenLit);
        Assert.Empty(save.EasterEggCollection.AlreadyGotEggs);
        Assert.Empty(save.ToolsListSaveData.ToolList);
    }
}

/// <summary>
/// Runs two hosts one after the other on the same temporary folder, instead of restarting one rig,
/// so the second run has its own engine and container and must find the progress in the files. The
/// first run saves by quitting.
/// </summary>
public class SaveAcrossRunsTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("seedling-runs-");
    /// <summary>
    /// A file still held open must not fail a test that has passed, so an IOException is swallowed
    /// and the folder may stay behind.
    /// </summary>
    public void Dispose() { try { data.Delete(true); } catch (IOException) { } }

    /// <summary>
    /// Every call gives a new host whose engine points at the shared folder. The language is fixed,
    /// so the result does not depend on the machine's own setting.
    /// </summary>
    private HeadlessHost Run() => new(() =>
    {
        TypeRegistry.LoadReferences(typeof(SaveAcrossRunsTests).Assembly);
        var engine = new Engine(new EngineOptions { DataDirectory = data.FullName, LanguageOverride = "en-US" });
        MainInstaller.InstallInto(engine);
        return engine;
    });

    [Fact]
    public void ASaveWrittenByOneRunIsReadByTheNextOnTheSameDataFolder()
    {
        var first = Run();
        var save = first.Engine.Container.Resolve<SaveManager>()!;
        first.Frames(1);
        // The load itself has to record the last opened scene; the test never sets that field.
        first.Engine.Container.Resolve<SceneMgr>()!.LoadScene(SceneType.G_04_Caidi);
        first.Frames(2);
        save.CrossSceneSaveData.HasCandleBeenLit = true;
        save.ToolsListSaveData.toolList.Add(ToolType.Matchbox);
        // No save is called for here, so the quit, which is carried out by the next frame, must
        // write the candle and the matchbox.
        first.Engine.RequestQuit();
        first.Frames(1);
        Assert.True(first.Engine.HasQuit);

        var second = Run();
        var again = second.Engine.Container.Resolve<SaveManager>()!;
        Assert.True(again.CrossSceneSaveData.HasCandleBeenLit);
        Assert.Equal(SceneType.G_04_Caidi, again.CrossSceneSaveData.LastTimeOpenedScene);
        Assert.Equal([ToolType.Matchbox], again.ToolsListSaveData.ToolList);
    }
}
