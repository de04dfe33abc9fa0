/*
 * Checks the names that objects of the well and octopus scenes pass to their animators. Such names
 * are plain text, so a wrong one compiles and shows only when the scene is played. Two tables of
 * scene, object and name feed the two theories, and each row opens its scene on a fresh HouseRig
 * before the animator is looked up.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Data;

/// <summary>The states the well's and the octopus room's objects play by name exist in the animators the scenes give them.</summary>
public class WellAndOctopusSceneDataTests
{
    /// <summary>
    /// Where a class offers a constant the row uses it, so a changed constant is checked at once;
    /// the literal names have to be kept in step by hand.
    /// </summary>
    public static TheoryData<string, string, string> PlayedStates => new()
    {
        { "G_15_Shuijingxia", "Door", "15_Door@Open" },
        { "G_16_ZhangyuRoom", "Door", "16_Door@Open" },
        { "G_16_ZhangyuRoom", "MagicBall", "16_MagicBallLight@Twinkle" },
        { "G_16_ZhangyuRoom_Yanmo", "YellowFall", Grinder.YellowFallState },
        { "G_16_ZhangyuRoom_Yanmo", "BlueFall", Grinder.BlueFallState },
        { "G_16_ZhangyuRoom_Yanmo", "RedFall", Grinder.RedFallState },
        { "G_16_ZhangyuRoom_Yaoshui", "Lever", LiquidHandler.PushState },
        { "G_16_ZhangyuRoom_Yaoshui", "Lever", LiquidHandler.StuckState },
        { "G_16_ZhangyuRoom_Yaoshui", "Pipe", PotionMachineController.PipeState },
        { "G_16_ZhangyuRoom_Yaoshui", "Bottle", PotionMachineController.BottleState },
    };

    [Theory]
    [MemberData(nameof(PlayedStates))]
    public void EveryStateAnObjectPlaysByNameIsInItsAnimator(string scene, string animator, string state)
    {
        using var rig = new HouseRig();
        rig.Open(scene);
        Assert.True(rig.Get<Animator>(animator).HasState(state), $"{scene}: {animator} has no state '{state}'");
    }

    public static TheoryData<string, string, string[]> SetTriggers => new()
    {
        { "G_16_ZhangyuRoom_Yanmo", "Grinder", ["start"] },
        { "G_16_ZhangyuRoom", "Grinder", ["On"] },
        { "G_16_ZhangyuRoom_Yaoshui", "Inlet", ["PowderY", "PowderB", "PowderR"] },
        { "G_16_ZhangyuRoom", "Octopus", ["Awake", "Sleep", "Talk"] },
        { "G_16_ZhangyuRoom", "Octopus/InstructBubble", ["click"] },
        { "G_16_ZhangyuRoom", "Octopus/StoryBubble", ["click"] },
    };

    [Theory]
    [MemberData(nameof(SetTriggers))]
    public void EveryTriggerAnObjectSetsIsDeclaredByItsAnimator(string scene, string animator, string[] triggers)
    {
        using var rig = new HouseRig();
        rig.Open(scene);
        var target = rig.Get<Animator>(animator);
        foreach (var trigger in triggers)
        {
            // A trigger the controller does not declare is never set.
            target.SetTrigger(trigger);
            // The flag is read straight after it is set, with no frame in between in which a
            // transition could use it up.
            Assert.True(target.IsTriggerSet(trigger), $"{scene}: {animator} has no trigger '{trigger}'");
            // Leaves no trigger pending while the next one of the row is checked.
            target.ResetTrigger(trigger);
        }
    }
}
