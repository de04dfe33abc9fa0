/*
 * Plays the crocodile puzzle and the tidied room on small stages built from JSON, with taps and
 * waits sent through AnimalStage. BuildCroc lays out the animal, its bubble and a hidden key; the
 * crocodile tests then tap, with or without a tool in hand, let some frames pass and read animator
 * states, the bag and the key. Restarts in between show what is restored from saved data. The last
 * test uses bare named objects and the component that hides them.
 */
using static Game.Tests.Animals.AnimalStage;

namespace Game.Tests.Animals;

/// <summary>The crocodile's hunger, its carrots, its walk to the wash with the key it leaves, and the rooms tidied after the ending.</summary>
public class CrocAndTidyUpTests : IDisposable
{
    private readonly AnimalStage stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Animal gives an object only one component of the caller's choice, so the Replace slips
    /// ClipEventShowsTool in before Croc. It matches the component type only, as the object's name
    /// stands under another key. The walk clip raises ShowTool at 0.5 s, and both components refer
    /// to the same Key.
    /// </summary>
    private void BuildCroc() => stage.Build(
        Animal("Croc", -4, "Croc",
            "\"lsuid\": \"AN-croc\", \"crocAnimator\": { \"ref\": \"Croc\" }, \"dialogAnim\": { \"ref\": \"Croc/Bubble\" }, \"safeBoxKey\": { \"ref\": \"Key\" }",
            Bubble("Bubble"))
            .Replace("\"type\": \"Croc\"", "\"type\": \"ClipEventShowsTool\", \"fields\": { \"tool\": { \"ref\": \"Key\" } } }, { \"type\": \"Croc\""),
        HiddenTool("Key", 3, ToolType.CrocKey));

    private Croc Croc => stage.Get<Croc>("Croc");

    [Theory]
    [InlineData(ToolType.Carrot1)]
    [InlineData(ToolType.Carrot2)]
    [InlineData(ToolType.Shovel)]
    public void FewerThanThreeCarrotsOrAnotherToolGoBackToTheBagAndTheCrocodileStaysHungry(ToolType tool)
    {
        BuildCroc();
        stage.Hold(tool);
        stage.Play("tap Croc");
        stage.Rig.Host.Frames(1);
        Assert.True(stage.Bag.HasTool(tool));
        Assert.Equal(ToolType.None, stage.Bag.GetCurrentTool());
        Assert.False(Croc.HasGotCarrot);
        Assert.Equal("Idle", stage.State("Croc"));
        Assert.True(Croc.TakesTool(ToolType.Carrot3));
    }

    [Fact]
    public void AHungryCrocodileThinksOfCarrotsAndATapWhileItThinksQueuesNothing()
    {
        BuildCroc();
        stage.Play("tap Croc");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Think", stage.State("Croc"));
        Assert.Equal("Show", stage.State("Croc/Bubble"));

        stage.Play("tap Croc");
        Assert.False(stage.Get<Animator>("Croc").IsTriggerSet("Think"));
        // Show does not leave on this trigger, so one set by the second tap would stay pending and
        // reopen the bubble after its return to Idle.
        Assert.False(stage.Get<Animator>("Croc/Bubble").IsTriggerSet("appear"));

        stage.Wait(1.2f);
        stage.Play("tap Croc");
        stage.Rig.Host.Frames(1);
        Assert.Equal("Think", stage.State("Croc"));
    }

    [Fact]
    public void ThreeCarrotsSendTheCrocodileToWashAndItsKeyAppearsAsItWalksOff()
    {
        BuildCroc();
        stage.Hold(ToolType.Carrot3);
        stage.Play("""
            tap Croc
            expect-active Key false
            """);
        Assert.False(stage.Bag.HasTool(ToolType.Carrot3));
        Assert.True(Croc.HasGotCarrot);
        Assert.False(Croc.TakesTool(ToolType.Carrot3));
        stage.Rig.Host.Frames(1);
        Assert.Equal("walk", stage.State("Croc"));

        // The walk lasts 1 s with its event at 0.5 s, so 0.7 s is past the event but still on the
        // way, and 1.2 s is past the end, where the wash begins.
        stage.Play("""
            wait 0.7
            expect-active Key true
            wait 0.5
            tap Croc
            """);
        stage.Rig.Host.Frames(1);
        Assert.Equal("07_Eyu_Back@Wash", stage.State("Croc"));
        Assert.Equal("Idle", stage.State("Croc/Bubble"));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void AFedCrocodileIsFoundWashingWithItsKeyUntilTheKeyIsTaken()
    {
        BuildCroc();
        stage.Hold(ToolType.Carrot3);
        stage.Play("tap Croc");

        // The restart follows at once, before the walk reaches its event at 0.5 s, so the key
        // found afterwards comes from restoring.
        stage.Restart();
        var state = stage.Get<Animator>("Croc").GetCurrentState();
        Assert.Equal("07_Eyu_Back@Wash", state.Name);
        // Only a few frames have run since the reopening, so a time of 1 or more means the state
        // was entered at its end.
        Assert.True(state.NormalizedTime >= 1f);
        stage.Play("""
            expect-active Key true
            tap Key
            wait 1
            expect-bag CrocKey
            """);

        stage.Restart();
        stage.Play("expect-active Key false");
        Assert.Equal("07_Eyu_Back@Wash", stage.State("Croc"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheEndingTheListedThingsAreGoneAndTheRoomShowsItsTidyPicture(bool finished)
    {
        // Set before Build, because the checks follow straight after the scene has opened.
        stage.Story.HasGameBeenFinishedOnce = finished;
        stage.Build(
            """{ "name": "Room", "components": [{ "type": "SpriteRenderer", "fields": { "sprite": "backgrounds/PigBedroom" } }] }""",
            """{ "name": "Croc" }""", """{ "name": "Bucket" }""", """{ "name": "Lamp" }""",
            """
            { "name": "Tidy", "components": [{ "type": "CleanAnimalsAfterGameFinished", "fields": { "lsuid": "AN-tidy",
                "hideGameobjectList": [{ "ref": "Croc" }, { "ref": "Bucket" }], "roomBg": { "ref": "Room" },
                "roomBgAfterFinished": "backgrounds/PigDiningRoom" } }] }
            """);
        Assert.Equal(!finished, stage.Find("Croc").ActiveSelf);
        Assert.Equal(!finished, stage.Find("Bucket").ActiveSelf);
        Assert.True(stage.Find("Lamp").ActiveSelf);
        Assert.Equal(finished ? "backgrounds/PigDiningRoom" : "backgrounds/PigBedroom", stage.Get<SpriteRenderer>("Room").Sprite?.Name);
    }
}
