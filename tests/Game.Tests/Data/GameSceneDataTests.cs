namespace Game.Tests;

/// <summary>Checks that span every scene of the build: names, ways between scenes, saved identifiers and animation states.</summary>
public class GameSceneDataTests
{
    public static TheoryData<string> GameScenes()
    {
        var data = new TheoryData<string>();
        using var rig = new GameRig();
        foreach (var name in rig.Engine.Scenes.BuildList.Skip(1)) data.Add(name);
        return data;
    }

    [Fact]
    public void TheBuildListStartsWithTheStartUpSceneAndHoldsEverySceneTypeOnceUnderItsName()
    {
        using var rig = new GameRig();
        var build = rig.Engine.Scenes.BuildList;
        Assert.Equal("GameStart", build[0]);
        var expected = Enum.GetNames<SceneType>().Where(n => n != nameof(SceneType.None)).Order().ToList();
        Assert.Equal(expected, build.Skip(1).Order().ToList());
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void EverySceneLoadsCleanlyAndItsWaysOutAndAnimationStatesExist(string scene)
    {
        using var rig = new GameRig();
        rig.Host.Raw.ClearKeys();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        rig.Host.LoadScene(scene);
        rig.Host.Frames(2);
        var problems = rig.Capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

        foreach (var tap in rig.Engine.FindAllActive<TapToScene>())
            if (tap.targetScene != SceneType.None && !rig.Engine.Scenes.Exists(tap.targetScene.ToString()))
                problems.Add($"{tap.SceneObject.Path} leads to {tap.targetScene}, which has no scene file");

        foreach (var anim in AllOf<SaveableInteractiveAnimation>(rig))
            if (anim.targetAniamtor != null && anim.animationName.Length > 0 && !anim.targetAniamtor.HasState(anim.animationName))
                problems.Add($"{anim.SceneObject.Path} plays '{anim.animationName}', which its animator lacks");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EverySavedIdentifierIsUsedByOneObjectOnlyAndEveryMirrorReadsAnObjectOfAnotherScene()
    {
        var owners = new Dictionary<string, (string scene, string where)>();
        var mirrors = new List<(string id, string scene, string where)>();
        var clashes = new List<string>();
        using var rig = new GameRig();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        foreach (var scene in rig.Engine.Scenes.BuildList.Skip(1))
        {
            rig.Host.LoadScene(scene);
            foreach (var saveable in AllOf<SavealbeObjectBase>(rig))
            {
                if (!saveable.SavesData) continue;
                var where = $"{scene}:{saveable.SceneObject.Path}";
                if (saveable.LSUID.Length == 0) clashes.Add($"{where} has no identifier");
                else if (SharesSavedIdentifierAttribute.Applies(saveable)) mirrors.Add((saveable.LSUID, scene, where));
                else if (!owners.TryAdd(saveable.LSUID, (scene, where))) clashes.Add($"'{saveable.LSUID}' is used by {owners[saveable.LSUID].where} and {where}");
            }
        }
        foreach (var (id, scene, where) in mirrors)
        {
            // A mirror only reads what its object writes; beside that object in one scene the two would overwrite each other's saves.
            if (!owners.TryGetValue(id, out var owner)) clashes.Add($"{where} mirrors '{id}', which no object saves");
            else if (owner.scene == scene) clashes.Add($"{where} mirrors {owner.where} in the same scene");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    private static List<T> AllOf<T>(GameRig rig) where T : Component
    {
        var list = new List<T>();
        foreach (var root in rig.Engine.ActiveScene.RootObjects) list.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return list;
    }
}
