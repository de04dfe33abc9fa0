/*
 * Tests what TapObjectBase gives every tap object: when taps start to count, what happens to a
 * held tool, the sparkle shown for a tap, and switching colliders off. TapProbe stands in as the
 * tapped object and records each tool and point it hears. TapAt sends a tap through the camera and
 * the raycast, while Touch hands it straight to the receiver within the current frame, which the
 * tests on timing need.
 */
namespace Game.Tests.Taps;

public class TapObjectTests : IDisposable
{
    private readonly TapRig rig = new();
    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void ATapInTheFrameTheObjectIsCreatedCountsOnlyWhenTheObjectSavesNothing(bool saving, int heardAtOnce)
    {
        rig.Open(TapRig.Stage);
        var probe = rig.Tappable<TapProbe>("Probe", Vector3.zero, p => p.With("enableSaveAndLoad", saving).With("lsuid", "PROBE"));

        // No frame has run since the probe was created. One that saves must ignore this tap, as
        // its state may not be restored yet; one that saves nothing hears it.
        TapRig.Touch(probe, Vector3.zero);
        Assert.Equal(heardAtOnce, probe.Taps.Count);
        Assert.Equal(heardAtOnce, rig.Effects.ActiveEffectCount);

        rig.Host.Frames(1);
        TapRig.Touch(probe, Vector3.zero);
        // After one frame both kinds listen, so the totals are 1 for the saving probe and 2 for
        // the other.
        Assert.Equal(heardAtOnce + 1, probe.Taps.Count);
    }

    [Fact]
    public void AnObjectThatIgnoresToolsHearsTheHeldToolAndLeavesItInTheHand()
    {
        rig.Open(TapRig.Stage);
        var probe = rig.Tappable<TapProbe>("Probe", new Vector3(2, 1, 0));
        var heard = new List<ToolType>();
        probe.OnTappedOn = heard.Add;
        rig.Host.Frames(1);
        rig.Hold(ToolType.Rope);

        // The tap is half a unit off the centre but still inside the collider, so the recorded
        // point must be the touch and not the object's position.
        rig.TapAt(new Vector3(2.5f, 1.5f, 0));

        Assert.Equal([ToolType.Rope], probe.Taps);
        Assert.Equal([ToolType.Rope], heard);
        // Two decimals are compared because the point has gone from world to view coordinates and
        // back.
        Assert.Equal(2.5f, probe.Points[0].x, 2);
        Assert.Equal(1.5f, probe.Points[0].y, 2);
        Assert.Equal(ToolType.Rope, rig.Bag.GetCurrentTool());
    }

    [Fact]
    public void ATapOnTheBackgroundWithAToolInHandPutsItBackWithTheWrongToolSoundAndStillSparkles()
    {
        rig.Open(TapRig.Stage);
        // The background stands at z = 1, farther from the camera at z = -10 than objects at 0.
        rig.Tappable<BackgroundClickHandler>("Background", new Vector3(0, 0, 1), b => b.With("enableSaveAndLoad", false));
        rig.Host.Frames(1);
        rig.Hold(ToolType.Hammer);

        rig.TapAt(new Vector3(0.5f, -0.5f, 0));

        Assert.Equal(ToolType.None, rig.Bag.GetCurrentTool());
        Assert.True(rig.Bag.HasTool(ToolType.Hammer));
        Assert.True(rig.Sounds.IsSoundPlaying("SE_WrongTool"));
        Assert.Equal(1, rig.Effects.ActiveEffectCount);
    }

    [Fact]
    public void TenQuickTapsPlayTenEffectsThenAtMostTwoStayAndTheNextTapReusesTheLastFreed()
    {
        rig.Open(TapRig.Stage);
        var probe = rig.Tappable<TapProbe>("Probe", Vector3.zero);
        rig.Host.Frames(1);

        // Touch runs no frames, so all ten effects are asked for at the same moment and none has
        // ended in time to be reused.
        for (int i = 0; i < 10; i++) TapRig.Touch(probe, new Vector3(i * 0.1f, 0, 0));
        rig.Host.Frames(1);

        var manager = rig.Effects;
        var playing = manager.GetComponentsInChildren<EffectObject>();
        Assert.Equal(10, playing.Count);
        Assert.All(playing, e => Assert.True(e.animators[0].GetCurrentState().IsName(ClickEffectManager.ClickState)));
        Assert.Equal(10, probe.Taps.Count);

        // After 0.35 seconds all ten effects have ended. Two are kept idle for reuse and the rest
        // are given up.
        rig.Host.Advance(0.35f);
        Assert.Equal(0, manager.ActiveEffectCount);
        Assert.Equal(2, manager.IdleEffectCount);
        int copies = 0;
        // Counting the living copies under the manager shows that the surplus effects were really
        // destroyed, not just switched off and left out of IdleEffectCount.
        foreach (var child in manager.Transform.Children) if (child.IsAlive && child.Name.EndsWith("(Clone)", StringComparison.Ordinal)) copies++;
        Assert.Equal(manager.IdleEffectCount, copies);

        // Idle effects are inactive, so they are found only with includeInactive. The list is
        // taken before the next effect starts, to prove that it was one of these and not a new
        // copy.
        var idle = new List<EffectObject>(manager.GetComponentsInChildren<EffectObject>(includeInactive: true));
        var reused = manager.GetAndPlayEffect(new Vector3(1, 2, 0));
        Assert.NotNull(reused);
        Assert.Contains(reused, idle);
        Assert.True(reused!.SceneObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 0), reused.Transform.Position);
    }

    [Fact]
    public void WithTheTapEffectOffTapsStillWorkButShowNothing()
    {
        rig.Open(TapRig.Stage);
        var probe = rig.Tappable<TapProbe>("Probe", Vector3.zero);
        rig.Host.Frames(1);
        rig.Effects.SetClickEffectEnable(false);

        rig.TapAt(Vector3.zero);

        Assert.Single(probe.Taps);
        Assert.Equal(0, rig.Effects.ActiveEffectCount);
        // With the effect off the manager returns null, so a caller has to expect no effect
        // object.
        Assert.Null(rig.Effects.GetAndPlayEffect(Vector3.zero));
    }

    [Fact]
    public void SwitchingCollidersOffCoversThe2DAnd3DCollidersOfTheObjectButNotOfItsChildren()
    {
        rig.Open(TapRig.Stage);
        var probe = rig.Tappable<TapProbe>("Probe", Vector3.zero);
        var box3D = probe.SceneObject.AddComponent<BoxCollider>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(probe.Transform, false);
        child.Transform.LocalPosition = new Vector3(5, 0, 0);
        var childBox = child.AddComponent<BoxCollider2D>();
        rig.Host.Frames(1);

        // Colliders of both kinds on the probe's own object go off. The child's stays enabled, so
        // a child that must stop taking taps has to be switched off separately.
        probe.SetCollidersEnable(false);
        rig.TapAt(Vector3.zero);

        Assert.False(probe.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(box3D.Enabled);
        Assert.True(childBox.Enabled);
        Assert.Empty(probe.Taps);
    }
}
