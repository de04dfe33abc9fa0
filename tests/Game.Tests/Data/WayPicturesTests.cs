namespace Game.Tests;

/// <summary>A child taps the picture of a way out (an arrow, a hole, a door), so a tap at the middle of every picture a way draws must
/// reach that way and not the wall behind it.</summary>
public class WayPicturesTests
{
    public static TheoryData<string> StoryScenes() => InterfaceOverTargetsTests.StoryScenes();

    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void ATapAtTheMiddleOfEveryPictureOfAWayGoesThroughThatWay(string scene)
    {
        using var rig = new GameRig();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        Open(rig, scene);

        var pictures = new List<(string way, string picture, Vector2 at)>();
        foreach (var way in rig.Engine.FindAllActive<TapToScene>())
            foreach (var art in way.SceneObject.GetComponentsInChildren<SpriteRenderer>(false))
            {
                // A picture under another tap target of its own is that target's.
                if (art.Sprite == null || !art.Enabled || OwnTarget(art.SceneObject) != way.SceneObject) continue;
                if (PlayTargets.WorldToViewTopLeft(art.SceneObject, Middle(art)) is { } at)
                    pictures.Add((way.SceneObject.Path, art.SceneObject.Path, at));
            }

        var missed = new List<string>();
        foreach (var (path, picture, at) in pictures)
        {
            // Each tap on a fresh scene, since the first way taken starts a scene change.
            Open(rig, scene);
            var way = rig.Engine.FindAllActive<TapToScene>().First(t => t.SceneObject.Path == path);
            bool heard = false;
            way.OnTappedOn += _ => heard = true;
            var runner = new PlayRunner(PlayScript.Parse($"tap-at {at.x:0} {at.y:0}", scene), rig.Host);
            Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());
            if (!heard) missed.Add($"{path}: a tap at the middle of {picture} ({at.x:0}, {at.y:0}) misses it");
        }
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    private static void Open(GameRig rig, string scene)
    {
        rig.Host.LoadScene(scene);
        rig.Host.FinishLoads();
        rig.Host.Frames(30);
    }

    private static SceneObject? OwnTarget(SceneObject picture)
    {
        for (var o = picture; o != null; o = o.Transform.Parent?.SceneObject)
            if (o.GetComponent<KixCommon.KixRaycastReceiver>() != null) return o;
        return null;
    }

    private static Vector3 Middle(SpriteRenderer art)
    {
        var scale = art.SceneObject.Transform.LossyScale;
        var size = new Vector2(art.Sprite!.Size.x * scale.x, art.Sprite.Size.y * scale.y);
        var at = art.SceneObject.Transform.Position;
        return new Vector3(at.x + (0.5f - art.Sprite.Pivot.x) * size.x, at.y + (0.5f - art.Sprite.Pivot.y) * size.y, at.z);
    }
}
