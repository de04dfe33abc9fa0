using Game.Tests.PigHouse;

namespace Game.Tests.Stretch;

/// <summary>The data of the attic, basement and jail scenes: they run without a warning, and every tap target is big enough for a
/// child's finger, whether the scene casts flat (2D) or, as the brick door does for its pieces, in depth (3D).</summary>
public class AtticBasementJailSceneDataTests : IDisposable
{
    private readonly HouseRig rig = new(recordSounds: false);
    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Scenes => new(
        "G_14_Gelou", "G_14_Gelou_Pangxie", "G_14_Gelou_Book", "G_12_ChengbaoBF", "G_12_ChengbaoBF_Door", "G_13_Jail");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneRunsWithoutAWarningAndEveryTapTargetIsAtLeastAFingerWide(string scene)
    {
        rig.AssertRunsCleanWithFingerWideTargets(scene);
    }
}
