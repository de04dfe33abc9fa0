using Game.Tests.PigHouse;

namespace Game.Tests.Stretch;

/// <summary>The data of the attic, basement and jail scenes: they run without a warning, and every tap target is big enough for a
/// child's finger, whether the scene casts flat (2D) or, as the brick door does for its pieces, in depth (3D).</summary>
public class AtticBasementJailSceneDataTests : IDisposable
{
    // About a centimetre at the design size.
    private const float SmallestHitArea = 0.8f;

    private readonly HouseRig rig = new(recordSounds: false);
    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Scenes => new(
        "G_14_Gelou", "G_14_Gelou_Pangxie", "G_14_Gelou_Book", "G_12_ChengbaoBF", "G_12_ChengbaoBF_Door", "G_13_Jail");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSceneRunsWithoutAWarningAndEveryTapTargetIsAtLeastAFingerWide(string scene)
    {
        rig.Open(scene);
        rig.Host.Advance(3f);
        var problems = rig.Problems().FindAll(p => !p.StartsWith("not key ", StringComparison.Ordinal));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var tappable = rig.Engine.RootObjects().Where(r => r.Scene?.Name == rig.ActiveScene)
            .SelectMany(r => r.GetComponentsInChildren<TapObjectBase>(true))
            .Where(t => t.GetComponent<BackgroundClickHandler>() == null).ToList();
        Assert.NotEmpty(tappable);
        foreach (var tap in tappable)
        {
            var o = tap.SceneObject;
            var scale = o.Transform.LossyScale;
            Vector2 size;
            if (o.GetComponent<BoxCollider2D>() is { } flat) size = new Vector2(flat.Size.x, flat.Size.y);
            else if (o.GetComponent<BoxCollider>() is { } deep) size = new Vector2(deep.Size.x, deep.Size.y);
            else throw new Xunit.Sdk.XunitException($"{o.Path} is tappable but has no box collider");
            size = new Vector2(size.x * MathF.Abs(scale.x), size.y * MathF.Abs(scale.y));
            Assert.True(size.x >= SmallestHitArea && size.y >= SmallestHitArea, $"{o.Path} can be hit only over {size.x} x {size.y}");
            Assert.NotNull(o.GetComponent<KixCommon.KixRaycastReceiver>());
        }
    }
}
