/*
 * Opens each listed scene on the rig, finds the animator at the given path and checks that its
 * controller knows the names the table expects. This catches a renamed state or trigger in the
 * scene data without playing the story up to the place where it is used. Bubbles are also checked
 * for the behaviour that reports their idle state.
 */
using Game.Tests.PigHouse;

namespace Game.Tests.Field;

/// <summary>Every state and trigger the field's, the castle front's and the crocodile's objects play exists in the controller their
/// scene gives them, and every speech bubble reports when it is idle.</summary>
public class PlaceAnimationDataTests
{
    /// <summary>
    /// The columns are the scene, the path of the animated object, the states and the triggers. An
    /// empty array means that nothing of that kind is checked.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Animators => new()
    {
        { "G_01_PigBedroom", "Pig", [], ["talk"] },
        { "G_01_PigBedroom", "Pig/Bubble", [], ["Click"] },
        { "G_04_Caidi", "HoleLeft/MoleSpot/Mole", ["04_Tuboshu@Dizzy"], ["Up", "Down", "Beat"] },
        { "G_04_Caidi", "HoleLeft/Radish", [], ["Shake"] },
        { "G_04_Caidi", "HoleRight/Radish", [], ["Shake"] },
        { "G_06_Chengbaowai", "Door", ["ANIM_06_Door@Open"], [] },
        { "G_06_Chengbaowai_Door", "Reader/Screen", ["06_DoorScreen@Correct"], [] },
        { "G_06_Chengbaowai_Gonggaolan", "Poster",
            ["06_Gonggaolan_Lost@Tear0", "06_Gonggaolan_Lost@Tear1", "06_Gonggaolan_Lost@Tear2", "06_Gonggaolan_Lost@Tear3"], [] },
        { "G_07_EyuHouse", "Croc", ["07_Eyu_Back@Wash"], ["walk", "Think"] },
        { "G_07_EyuHouse", "Croc/Bubble", [], ["appear"] },
        { "G_07_EyuHouse_BXG", "SafeBox", ["SafeBox@insertKey", "SafeBox@Open"], [] },
    };

    [Theory]
    [MemberData(nameof(Animators))]
    public void TheStatesAndTriggersTheSceneObjectsUseExist(string scene, string path, string[] states, string[] triggers)
    {
        using var rig = new HouseRig(recordSounds: false);
        rig.Open(scene);
        var animator = rig.Get<Animator>(path);
        // Lacking names are gathered and asserted together at the end, so one run reports all of
        // them for the object.
        var missing = new List<string>();
        foreach (var s in states)
            if (!animator.HasState(s)) missing.Add($"state '{s}'");
        foreach (var t in triggers)
        {
            // A trigger counts as present if it reads as set right after being set. The reset
            // keeps it from staying pending while the next one is tried.
            animator.SetTrigger(t);
            if (!animator.IsTriggerSet(t)) missing.Add($"trigger '{t}'");
            animator.ResetTrigger(t);
        }
        if (path.EndsWith("Bubble", StringComparison.Ordinal) && animator.GetBehaviour<AnimalDialogIdle>() == null)
            missing.Add("an AnimalDialogIdle on its idle state");
        Assert.True(missing.Count == 0, $"{scene}:{path} lacks " + string.Join(", ", missing));
    }
}
