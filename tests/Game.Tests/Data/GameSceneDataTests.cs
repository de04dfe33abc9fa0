/*
 * Loads the scenes of the build list into a GameRig and checks what they hold against the rest of
 * the build. Entry 0 is the start-up scene, so the scene checks skip it and take the entries after
 * it. A loaded scene is searched through AllOf, which reads whichever scene is active at that
 * moment, so LoadScene has to come before each search. Findings are gathered as text and asserted
 * only at the end, so one failing run names every offender. WaysOut turns the exits of the loaded
 * scene into names that the way-out test can compare.
 */
namespace Game.Tests;

/// <summary>Checks that span every scene of the build: names, ways between scenes, saved identifiers and animation states.</summary>
public class GameSceneDataTests
{
    /// <summary>
    /// Only the names leave this method: its rig is disposed before a test runs, and each test case
    /// builds a rig of its own.
    /// </summary>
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
        // Both sides are sorted, so the order after the start-up scene is free. A scene listed
        // twice makes the lists differ in length, and a SceneType without a scene, or a scene
        // without a SceneType, fails as well.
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
        // The list starts with what was logged at error level up to the end of the two frames; the
        // two loops below add their own findings to it.
        var problems = rig.Capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

        // A target of None is passed over here. Only active taps are looked at, unlike the
        // animations below.
        foreach (var tap in rig.Engine.FindAllActive<TapToScene>())
            if (tap.targetScene != SceneType.None && !rig.Engine.Scenes.Exists(tap.targetScene.ToString()))
                problems.Add($"{tap.SceneObject.Path} leads to {tap.targetScene}, which has no scene file");

        // Inactive objects are included, so a missing state is also found on an object that is
        // switched on only later in play. One without an animator or with an empty name has
        // nothing to check.
        foreach (var anim in AllOf<SaveableInteractiveAnimation>(rig))
            if (anim.targetAniamtor != null && anim.animationName.Length > 0 && !anim.targetAniamtor.HasState(anim.animationName))
                problems.Add($"{anim.SceneObject.Path} plays '{anim.animationName}', which its animator lacks");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Where the scene's exits lead: the back target, taps and doors that change scenes; "last" for a way back to the remembered scene.</summary>
    private static List<string> WaysOut(GameRig rig)
    {
        // The result may hold duplicates, the scene itself and "None"; the caller filters them
        // out.
        var ways = new List<string>();
        foreach (var settings in AllOf<CurrentSceneManager>(rig))
        {
            // The fields are private and found by their names as text. Renaming one in
            // CurrentSceneManager still compiles, but GetField then returns null and this line
            // throws.
            var back = (SceneType)typeof(CurrentSceneManager).GetField("_backButtonTarget", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(settings)!;
            var toLast = (bool)typeof(CurrentSceneManager).GetField("_backButtonTargetToLastScene", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(settings)!;
            // The way back to the remembered scene wins: when the flag is set, the back target is
            // not read as a way, even if it names a scene.
            if (toLast) ways.Add("last");
            else if (back != SceneType.None) ways.Add(back.ToString());
        }
        // The two "last" kinds are told by their type, before targetScene is read, because their
        // destination is the remembered scene and not a fixed one.
        foreach (var tap in AllOf<TapToScene>(rig))
            ways.Add(tap is TapToLastScene or TapToStartLastScene ? "last" : tap.targetScene.ToString());
        foreach (var door in AllOf<UnlockableReceiver>(rig)) ways.Add(door.targetSceneType.ToString());
        foreach (var trigger in AllOf<GoToSceneTrigger>(rig)) ways.Add(trigger.targetScene.ToString());
        // No target is read from these two components; their presence alone counts as a way to a
        // scene written down here. If their destination changes in the game, these lines have to
        // change with it.
        if (AllOf<HollowStart>(rig).Count > 0) ways.Add(nameof(SceneType.G_01_PigBedroom));
        if (AllOf<EndingGame>(rig).Count > 0) ways.Add(nameof(SceneType.G_00_Menu));
        return ways;
    }

    [Fact]
    public void EverySceneHasAWayOutAndEveryRememberedSceneOneThatLeadsOnIntoTheStory()
    {
        using var rig = new GameRig();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        var menuLike = rig.Service<SceneMgr>().NotReloadScenes.Select(s => s.ToString()).ToHashSet();
        var stranded = new List<string>();
        foreach (var scene in rig.Engine.Scenes.BuildList.Skip(1))
        {
            rig.Host.LoadScene(scene);
            // A way back into the scene itself does not count. "last" stays in and, being no scene
            // name, passes as a way that leads on. For example, exits to the scene itself, None
            // and the menu leave only the menu, which is reported if menuLike holds it.
            var ways = WaysOut(rig).Where(w => w != scene && w != nameof(SceneType.None)).Distinct().ToList();
            // The empty case has to be tested first: All is true for an empty list, so a scene
            // without exits would otherwise be reported as leading only to nothing.
            if (ways.Count == 0) stranded.Add($"{scene} has no way out");
            // Play in the menu comes back to a remembered scene, so one whose only way out is the menu would bring the child straight back.
            else if (!menuLike.Contains(scene) && ways.All(menuLike.Contains))
                stranded.Add($"{scene} leads only to {string.Join(", ", ways)}: remembered as the last scene, it would strand the child");
        }
        Assert.True(stranded.Count == 0, string.Join("\n", stranded));
    }

    [Fact]
    public void UnderASortedCameraEveryTappableColliderSaysHowItIsDrawn()
    {
        using var rig = new GameRig();
        rig.Engine.PlatformInfo.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        var unsorted = new List<string>();
        foreach (var scene in rig.Engine.Scenes.BuildList.Skip(1))
        {
            rig.Host.LoadScene(scene);
            // Only scenes with a camera in sorted mode need the proxies; one such camera is
            // enough, active or not.
            if (!AllOf<KixCommon.KixRaycastCamera>(rig).Any(c => c.raycastMode == KixCommon.KixRaycastMode.Raycast2DSorted)) continue;
            // Two such colliders under one finger are ordered by their proxies; one without a proxy makes every overlap an error.
            foreach (var collider in AllOf<Collider2D>(rig))
                if (collider.GetComponent<KixCommon.KixRaycastReceiver>() != null && collider.GetComponent<KixCommon.IKixRaycastReceiverSortingProxy>() == null)
                    unsorted.Add($"{scene}: {collider.SceneObject.Path}");
        }
        Assert.True(unsorted.Count == 0, "tappable without a sorting proxy under a sorted camera:\n" + string.Join("\n", unsorted));
    }

    [Fact]
    public void EverySavedIdentifierIsUsedByOneObjectOnlyAndEveryMirrorReadsAnObjectOfAnotherScene()
    {
        // Maps an identifier to the first object found with it. It lives across all the scenes,
        // since an identifier has to be unique in the whole build and not just within its scene.
        var owners = new Dictionary<string, (string scene, string where)>();
        // Mirrors are held back until every scene has been visited, because the object that one
        // reads may sit in a scene loaded later.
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
                // The order of the cases matters. Empty identifiers go first, or they would be
                // reported as clashing with one another. Mirrors go next, or each would count as a
                // second owner. TryAdd then keeps the first owner and returns false for the
                // second, so the message can name both places.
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

    /// <summary>
    /// Searches from every root of the active scene downwards, inactive objects included, and
    /// returns a new list, empty if there is no match.
    /// </summary>
    private static List<T> AllOf<T>(GameRig rig) where T : Component
    {
        var list = new List<T>();
        foreach (var root in rig.Engine.ActiveScene.RootObjects) list.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return list;
    }
}
