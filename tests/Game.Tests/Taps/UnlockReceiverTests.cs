/*
 * Checks the receivers that run when a lock is solved: each sets its story flag, remembers a
 * target scene and loads that scene a second later. Unlock is called directly, so no lock or tap
 * is involved. Flags are compared through reflection with a fresh CrossSceneSaveData, which also
 * exposes a receiver that changes a flag it should leave alone. The last test steps the clock to
 * either side of the delay.
 */
using System.Reflection;

namespace Game.Tests.Taps;

public class UnlockReceiverTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Takes every public bool field, so a flag added to the story later is covered by these checks
    /// without a change here.
    /// </summary>
    private static readonly FieldInfo[] StoryFlags = Array.FindAll(typeof(CrossSceneSaveData).GetFields(), f => f.FieldType == typeof(bool));

    private T Receiver<T>(SceneType target, Action<T>? setUp = null) where T : UnlockableReceiver, new()
    {
        var o = new SceneObject(typeof(T).Name);
        var receiver = o.AddComponent<T>().With("targetSceneType", target);
        setUp?.Invoke(receiver);
        return receiver;
    }

    /// <summary>
    /// Lists the flags whose value differs from a new story's, not those that are true, so a flag
    /// that starts out true would show up only once it is cleared.
    /// </summary>
    private List<string> FlagsSet()
    {
        var story = rig.Story;
        var fresh = new CrossSceneSaveData();
        var set = new List<string>();
        foreach (var f in StoryFlags)
            if ((bool)f.GetValue(story)! != (bool)f.GetValue(fresh)!) set.Add(f.Name);
        return set;
    }

    [Theory]
    [InlineData(typeof(PigHouseDoorUnlockReceiver), "IsPigHouseDoorOpened")]
    [InlineData(typeof(ChessTriggerUnlockReciever), "IsCastleF2BookshelfTriggered")]
    [InlineData(typeof(Castle3FDoorUnlockReceiver), "IsCastleF3DoorUnlocked")]
    [InlineData(typeof(ToyBrickDoorUnlockReceiver), "IsCastleBFDoorUnlocked")]
    [InlineData(typeof(InWellDoorUnlockReceiver), "IsUnderWellDoorOpened")]
    [InlineData(typeof(SwDoorUnlockReceiver), "HasOctopusDoorOpen")]
    [InlineData(typeof(TempleDoorUnlockReceiver), "IsTempleDoorUnlocked")]
    [InlineData(typeof(CirclesUnlockReceiver), "IsMountainCircleCorrect")]
    public void EachReceiverSetsItsOwnStoryFlagAndNoOther(Type receiverType, string flag)
    {
        rig.Open(TapRig.Stage);
        var o = new SceneObject("Receiver");
        // The type is known only at run time, so the component is added without generics and keeps
        // its default target scene. The clock is not advanced, so the delayed load does not come
        // into play.
        var receiver = (UnlockableReceiver)o.AddComponent(receiverType);

        receiver.Unlock();

        Assert.Equal([flag], FlagsSet());
    }

    [Theory]
    [InlineData(TotemUnlockReceiver.TotemSide.Left, "IsTempleBFLeftPillarCorrect")]
    [InlineData(TotemUnlockReceiver.TotemSide.Right, "IsTempleBFRightPillarCorrect")]
    [InlineData((TotemUnlockReceiver.TotemSide)2, null)]
    public void ATotemReceiverSetsTheFlagOfItsSideOnly(TotemUnlockReceiver.TotemSide side, string? flag)
    {
        rig.Open(TapRig.Stage);
        // The value 2 is no defined side. It must set no flag and log a warning instead of falling
        // back to left or right.
        Receiver<TotemUnlockReceiver>(SceneType.G_04_Caidi, r => r.With("totemSide", side)).Unlock();

        Assert.Equal(flag == null ? [] : [flag], FlagsSet());
        Assert.Equal(flag == null, rig.Capture.Has(LogLevel.Warning, "neither left nor right"));
    }

    [Theory]
    [InlineData(SceneType.G_04_Caidi)]
    [InlineData(SceneType.G_23_Hint)]
    public void AReceiverRemembersItsTargetAtOnceAndLoadsItOneSecondLater(SceneType target)
    {
        rig.Open(TapRig.Stage);
        var receiver = Receiver<TempleDoorUnlockReceiver>(target);
        rig.Host.Frames(1);

        receiver.Unlock();
        // The target is stored at the moment of unlocking, before any time passes, so the story
        // already points to it while the load is still waiting.
        Assert.Equal(target, rig.Story.LastTimeOpenedScene);
        // At 0.9 seconds the load must not even have begun; the next step brings the total to
        // 1.05, just past the one-second delay.
        rig.Host.Advance(0.9f);
        Assert.False(rig.Service<SceneMgr>().IsLoading);
        Assert.Equal(TapRig.Stage, rig.ActiveScene);

        rig.Host.Advance(0.15f);
        // The delay only starts the load, so it has to be completed before the active scene can be
        // compared.
        rig.Host.FinishLoads();
        Assert.Equal(target.ToString(), rig.ActiveScene);
        Assert.True(rig.Story.IsTempleDoorUnlocked);
        Assert.Equal(target, rig.Story.LastTimeOpenedScene);
    }
}
