namespace Game.Tests;

/// <summary>The steps every game rig takes on its host: finding objects, playing script lines and putting a tool in the hand.</summary>
internal static class HostSteps
{
    /// <summary>Runs play-script lines through the real input path; fails the test at the first failing line.</summary>
    public static void Play(this HeadlessHost host, string script)
    {
        var runner = new PlayRunner(PlayScript.Parse(script, "test"), host);
        Assert.True(runner.RunHeadless(host), runner.Failure?.ToString());
    }

    /// <summary>Puts a tool into the bag at once and takes it into the hand, as tapping its panel icon does.</summary>
    public static void Hold(this HeadlessHost host, ToolType tool)
    {
        var bag = host.Engine.Container.Resolve<ToolMgr>()!;
        var tools = bag.tools!;
        if (!tools.HasTool(tool)) bag.AddTool(tool, 0f);
        tools.OnToolSelected(new Tool { ToolType = tool });
        host.Frames(1);
        Assert.Equal(tool, bag.GetCurrentTool());
    }

    /// <summary>The object at a path from a root of the loaded scene or of the kept objects, active or not.</summary>
    public static SceneObject Find(this HeadlessHost host, string path)
    {
        int cut = path.IndexOf('/');
        var first = cut < 0 ? path : path[..cut];
        foreach (var r in host.Engine.RootObjects())
        {
            if (r.Name != first) continue;
            var t = cut < 0 ? r.Transform : r.Transform.Find(path[(cut + 1)..]);
            if (t != null) return t.SceneObject;
        }
        throw new InvalidOperationException($"no object at {path}");
    }
}
