/*
 * Checks the two script commands that read and write save data, by running short play scripts
 * against a live game rather than calling the commands directly. Each test hands one or two script
 * lines to Run, which seeds known values into the save records, plays the script headless and
 * returns the failure, or null when the script passed. The expected values and messages in the
 * data rows therefore depend on the seeds in Run, so a changed seed means changed rows.
 */
namespace Game.Tests.PlayCommands;

/// <summary>expect-flag and set-flag against the save manager's four records, each kind of field.</summary>
public sealed class FlagCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so each row gets its own game
    /// and the lists seeded in Run hold nothing from the row before.
    /// </summary>
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private PlayFailure? Run(string line)
    {
        var saves = rig.Service<SaveManager>();
        var story = saves.CrossSceneSaveData;
        story.LastTimeOpenedScene = SceneType.G_04_Caidi;
        // 12.5 has an exact binary form, so the row that expects 12.5 matches and the one with
        // 12.6 reports "found 12.5" without rounding noise.
        story.PlayedTime = 12.5f;
        story.SessionTimes = 3;
        story.EnteredSceneNameList.AddRange(["G_02_PigDiningroom", "G_04_Caidi"]);
        saves.GameSettingsConfigData.MusicEnable = false;
        // Second goes in before First on purpose: rows that expect "Second First" pass and "First
        // Second" fails, which shows that lists are compared in stored order.
        saves.EasterEggCollection.alreadyGotEggs.AddRange([EasterEggType.Second, EasterEggType.First]);
        // Scripts address this record as ToolSaveList, not by the property name ToolsListSaveData
        // used here.
        saves.ToolsListSaveData.toolList.AddRange([ToolType.Shovel, ToolType.Carrot2]);
        // The script is parsed after the seeding and run on the same host, so the commands see the
        // seeded records.
        var runner = new PlayRunner(PlayScript.Parse("frames 1\n" + line, "test"), rig.Host);
        runner.RunHeadless(rig.Host);
        return runner.Failure;
    }

    /// <summary>
    /// Numbers are compared by value, not by text: SessionTimes is seeded as 3 and "3.0" still
    /// matches. The word "empty" stands for a list without entries.
    /// </summary>
    [Theory]
    [InlineData("expect-flag CrossSceneSaveData.IsPigHouseDoorOpened false")]
    [InlineData("expect-flag CrossSceneSaveData.LastTimeOpenedScene G_04_Caidi")]
    [InlineData("expect-flag CrossSceneSaveData.PlayedTime 12.5")]
    [InlineData("expect-flag CrossSceneSaveData.SessionTimes 3.0")]
    [InlineData("expect-flag CrossSceneSaveData.EnteredSceneNameList G_02_PigDiningroom G_04_Caidi")]
    [InlineData("expect-flag GameSettingsConfigData.MusicEnable false")]
    [InlineData("expect-flag GameSettingsConfigData.HasSharedHints empty")]
    [InlineData("expect-flag ToolSaveList.toolList Shovel Carrot2")]
    [InlineData("expect-flag EasterEggCollection.alreadyGotEggs Second First")]
    public void AFieldThatHoldsTheValuePasses(string line) => Assert.Null(Run(line));

    /// <summary>
    /// Covers three kinds of failure: a value that differs, a value the field's type can't read,
    /// and a line whose record, field or value is missing or unknown. A list must match in full, so
    /// "Shovel" alone fails against Shovel Carrot2.
    /// </summary>
    [Theory]
    [InlineData("expect-flag CrossSceneSaveData.IsPigHouseDoorOpened true", "expected CrossSceneSaveData.IsPigHouseDoorOpened to be true, found false")]
    [InlineData("expect-flag CrossSceneSaveData.IsPigHouseDoorOpened yes", "expected true or false, found 'yes'")]
    [InlineData("expect-flag CrossSceneSaveData.LastTimeOpenedScene G_02_PigDiningroom", "expected CrossSceneSaveData.LastTimeOpenedScene to be G_02_PigDiningroom, found G_04_Caidi")]
    [InlineData("expect-flag CrossSceneSaveData.LastTimeOpenedScene Moon", "'Moon' is no SceneType; names: None, G_01")]
    [InlineData("expect-flag CrossSceneSaveData.PlayedTime 12.6", "expected CrossSceneSaveData.PlayedTime to be 12.6, found 12.5")]
    [InlineData("expect-flag CrossSceneSaveData.SessionTimes many", "expected a number, found 'many'")]
    [InlineData("expect-flag CrossSceneSaveData.SessionTimes 3 4", "CrossSceneSaveData.SessionTimes holds one value, found 2: 3 4")]
    [InlineData("expect-flag CrossSceneSaveData.EnteredSceneNameList G_04_Caidi G_02_PigDiningroom", "expected CrossSceneSaveData.EnteredSceneNameList to be G_04_Caidi G_02_PigDiningroom, found G_02_PigDiningroom G_04_Caidi")]
    [InlineData("expect-flag ToolSaveList.toolList Shovel", "expected ToolSaveList.toolList to be Shovel, found Shovel Carrot2")]
    [InlineData("expect-flag ToolSaveList.toolList Shovel Spade", "'Spade' is no ToolType; names: None, SpecialTool")]
    [InlineData("expect-flag EasterEggCollection.alreadyGotEggs First Second", "expected EasterEggCollection.alreadyGotEggs to be First Second, found Second First")]
    [InlineData("expect-flag ToolSaveList.toolList empty", "expected ToolSaveList.toolList to be empty, found Shovel Carrot2")]
    [InlineData("expect-flag GameSettingsConfigData.MusicEnable true", "expected GameSettingsConfigData.MusicEnable to be true, found false")]
    [InlineData("expect-flag Story.IsPigHouseDoorOpened true", "unknown record 'Story'; records: CrossSceneSaveData, GameSettingsConfigData, EasterEggCollection, ToolSaveList")]
    [InlineData("expect-flag CrossSceneSaveData.DoorOpened true", "CrossSceneSaveData has no public field 'DoorOpened'; fields: LastTimeOpenedScene, IsFirstTimePlayThisGame,")]
    [InlineData("expect-flag EasterEggCollection.AlreadyGotEggs empty", "EasterEggCollection has no public field 'AlreadyGotEggs'; fields: alreadyGotEggs")]
    [InlineData("expect-flag IsPigHouseDoorOpened true", "expected Record.Field, found 'IsPigHouseDoorOpened'")]
    [InlineData("expect-flag CrossSceneSaveData.IsPigHouseDoorOpened", "usage: expect-flag Record.Field VALUE")]
    public void AFieldThatDiffersOrALineThatNamesNoFieldFailsWithAReason(string line, string message)
    {
        var failure = Run(line);
        Assert.NotNull(failure);
        // Line numbers count from 1 and include the "frames 1" line, so a failure in the tested
        // line is reported as 2.
        Assert.Equal(2, failure!.Line);
        // Only the start is compared, because some messages go on with a long list of valid names;
        // the rows quote just the first few.
        Assert.StartsWith(message, failure.Message);
    }

    /// <summary>
    /// Each value written differs from what the record held before, for example 7 over the seeded
    /// 3, so the expect line passes only if the write took place. Setting a list replaces it: one
    /// scene name is left where two were seeded.
    /// </summary>
    [Theory]
    [InlineData("set-flag CrossSceneSaveData.IsPigHouseDoorOpened true", "expect-flag CrossSceneSaveData.IsPigHouseDoorOpened true")]
    [InlineData("set-flag CrossSceneSaveData.LastTimeOpenedScene G_07_EyuHouse", "expect-flag CrossSceneSaveData.LastTimeOpenedScene G_07_EyuHouse")]
    [InlineData("set-flag CrossSceneSaveData.SessionTimes 7", "expect-flag CrossSceneSaveData.SessionTimes 7")]
    [InlineData("set-flag CrossSceneSaveData.EnteredSceneNameList G_09_Chengbao2F", "expect-flag CrossSceneSaveData.EnteredSceneNameList G_09_Chengbao2F")]
    [InlineData("set-flag EasterEggCollection.alreadyGotEggs empty", "expect-flag EasterEggCollection.alreadyGotEggs empty")]
    public void SetFlagWritesTheLiveRecord(string set, string expect) => Assert.Null(Run(set + "\n" + expect));

    /// <summary>
    /// Writing is stricter than comparing: expect-flag takes 3.0 for SessionTimes, but set-flag
    /// refuses 2.5 since the field holds whole numbers.
    /// </summary>
    [Theory]
    [InlineData("set-flag CrossSceneSaveData.SessionTimes 2.5", "expected a whole number, found '2.5'")]
    [InlineData("set-flag CrossSceneSaveData.LastTimeOpenedScene Moon", "'Moon' is no SceneType")]
    [InlineData("set-flag CrossSceneSaveData.IsPigHouseDoorOpened true false", "CrossSceneSaveData.IsPigHouseDoorOpened holds one value, found 2")]
    public void SetFlagRefusesAValueTheFieldCannotHold(string line, string message)
    {
        var failure = Run(line);
        Assert.NotNull(failure);
        Assert.StartsWith(message, failure!.Message);
    }
}
