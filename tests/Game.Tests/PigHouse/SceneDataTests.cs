namespace Game.Tests.PigHouse;

/// <summary>The data of the pig-house scenes: they run without a warning and every tap target is big enough for a child's finger.</summary>
public class SceneDataTests : IDisposable
{
    // About a centimetre at the design size.
    private const float SmallestHitArea = 0.8f;

    private static readonly string[] Stretch =
    [
        "G_01_PigBedroom", "G_01_PigBedroom_Chouti", "G_01_PigBedroom_Photo", "G_02_PigDiningroom",
        "G_02_PigDiningRoom_Mimaqi", "G_03_PigHouseOut", "G_04_Caidi",
    ];

    private readonly HouseRig rig = new(recordSounds: false);
    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Scenes => new(Stretch);

    private IEnumerable<SceneObject> SceneObjects()
    {
        foreach (var root in rig.Engine.RootObjects())
        {
            if (root.Scene == null || root.Scene.Name != rig.ActiveScene) continue;
            foreach (var t in root.GetComponentsInChildren<Transform>(true)) yield return t.SceneObject;
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneRunsWithoutAWarningAndEveryTapTargetIsAtLeastAFingerWide(string scene)
    {
        rig.Open(scene);
        rig.Host.Advance(3f);
        var problems = rig.Problems().FindAll(p => !p.StartsWith("not key ", StringComparison.Ordinal));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        foreach (var o in SceneObjects())
        {
            if (o.GetComponent<TapObjectBase>() == null || o.GetComponent<BackgroundClickHandler>() != null) continue;
            var box = o.GetComponent<BoxCollider2D>();
            Assert.True(box != null, $"{o.Path} is tappable but has no box collider");
            var scale = o.Transform.LossyScale;
            var size = new Vector2(box!.Size.x * MathF.Abs(scale.x), box.Size.y * MathF.Abs(scale.y));
            Assert.True(size.x >= SmallestHitArea && size.y >= SmallestHitArea, $"{o.Path} can be hit only over {size.x} x {size.y}");
            Assert.NotNull(o.GetComponent<KixCommon.KixRaycastReceiver>());
        }
    }

    [Fact]
    public void ThePigChatsInItsBubbleWhileTheScreenWaitsAndThenEverythingSettlesAgain()
    {
        rig.Open("G_01_PigBedroom");
        rig.Play("""
            tap Pig
            wait 0.2
            tap Pig
            tap Dresser
            """);
        Assert.Equal("Talk", rig.State("Pig"));
        Assert.Equal("Show", rig.State("Pig/Bubble"));
        Assert.True(rig.Get<Collider2D>("TalkScreen").Enabled);
        Assert.Equal("G_01_PigBedroom", rig.ActiveScene);
        rig.Host.Advance(2.4f);
        Assert.Equal("Idle", rig.State("Pig"));
        Assert.Equal("Idle", rig.State("Pig/Bubble"));
        Assert.False(rig.Get<Collider2D>("TalkScreen").Enabled);
    }
}
