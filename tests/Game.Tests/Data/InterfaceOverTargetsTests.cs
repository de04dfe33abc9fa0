namespace Game.Tests;

/// <summary>No button of the interface (the bag, home, hints) lies over the middle of something a child taps in a story scene, or
/// the tap opens the bag instead of going where the child pointed.</summary>
public class InterfaceOverTargetsTests
{
    public static TheoryData<string> StoryScenes()
    {
        var data = new TheoryData<string>();
        using var rig = new GameRig();
        foreach (var name in rig.Engine.Scenes.BuildList.Skip(1))
            if (name.StartsWith("G_", StringComparison.Ordinal) && !name.StartsWith("G_00_", StringComparison.Ordinal)
                && name is not ("G_23_Hint" or "G_24_EndShow"))
                data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoryScenes))]
    public void TheMiddleOfEveryTapTargetIsFreeOfTheInterfaceWhileTheBagShows(string scene)
    {
        using var rig = new GameRig();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        rig.Host.LoadScene(scene);
        rig.Host.FinishLoads();
        // A tool in the bag makes the bag show in every scene that shows it at all.
        rig.Service<ToolMgr>().AddTool(ToolType.Hammer, 0f);
        rig.Host.Frames(60);
        var canvas = CanvasSystem.Of(rig.Engine)!;

        var covered = new List<string>();
        foreach (var tap in rig.Engine.FindAllActive<TapObjectBase>())
        {
            if (tap is BackgroundClickHandler) continue;
            Vector2? point = null;
            foreach (var locate in PlayTargets.Locators)
                if ((point = locate(tap.SceneObject)) != null) break;
            if (point is not { } topLeft) continue;
            var over = canvas.Raycast(new Vector2(topLeft.x, rig.Engine.Screen.Height - topLeft.y));
            if (over != null) covered.Add($"{tap.SceneObject.Path} at ({topLeft.x:0}, {topLeft.y:0}) lies under {over.SceneObject.Path}");
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }
}
