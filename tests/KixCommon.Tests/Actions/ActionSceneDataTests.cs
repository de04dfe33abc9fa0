/*
 * Loads a sequence with a nested composite from scene JSON and drives it by hand to its end. It
 * checks that references between objects become child actions, that a reference to nothing is
 * dropped with one warning, and that the rest keeps its timing.
 */
namespace KixCommon.Tests.Actions;

public class ActionSceneDataTests : IDisposable
{
    /// <summary>
    /// Each ref is a path from the scene's root. "Nowhere" names no object on purpose, so of the
    /// three steps of Show two remain.
    /// </summary>
    private const string Scene = """
    {
      "objects": [
        { "name": "Show", "components": [ { "type": "SequenceAction", "fields": { "actions": [
            { "ref": "Steps/Wave" }, { "ref": "Nowhere" }, { "ref": "Steps/Both" } ] } } ] },
        { "name": "Steps", "children": [
            { "name": "Wave", "components": [ { "type": "CountedStepAction", "fields": { "endAfter": 2 } } ] },
            { "name": "Both", "components": [ { "type": "CompositeAction", "fields": { "actions": [
                { "ref": "Steps/Left" }, { "ref": "Steps/Right" } ] } } ] },
            { "name": "Left", "components": [ { "type": "CountedStepAction", "fields": { "endAfter": 1 } } ] },
            { "name": "Right", "components": [ { "type": "CountedStepAction", "fields": { "endAfter": 3 } } ] } ] }
      ]
    }
    """;

    private readonly EngineRig rig = new("Show");
    public void Dispose() => rig.Dispose();

    [Fact]
    public void ANestedShowFromSceneDataRunsToItsEndSkippingTheMissingStep()
    {
        rig.WriteScene("Show", Scene);
        rig.Host.LoadScene("Show");
        var show = rig.Engine.FindActive<SequenceAction>()!;

        show.Init();
        show.StartAction();
        int updates = 0;
        // The limit of 20 keeps a show that never ends from hanging the test.
        while (!show.IsActionEnd && updates < 20) { updates++; show.CustomUpdate(); rig.Host.Frames(1); }

        // Wave: 2 updates; the composite: 3 for its longer child plus 1 to notice.
        Assert.Equal(6, updates);
        Assert.Equal(2, show.actions.Count);
        Assert.Equal(1, rig.Count(LogLevel.Warning, "SequenceAction on Show: a child action is missing; it is skipped"));
        // No such warning means that the one Init on the show also reached the steps inside the
        // nested composite.
        Assert.Equal(0, rig.Count(LogLevel.Warning, "Are you sure"));
    }
}
