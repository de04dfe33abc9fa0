/*
 * Plays the eggs script headless on a GameRig, then checks what it left in the running engine:
 * first the niche in the scene where the script stops, then the three slots of G_00_Eggs. Objects
 * are found by root name and child path, so each check depends on the scene loaded at that moment.
 */
namespace Game.Tests.Stretch;

public sealed class EggsPlayTests
{
    [Fact]
    public void TheEggsPlayScriptFindsAllThreeEggsWhichStayFoundAfterARestart()
    {
        using var rig = new GameRig();
        var path = Path.Combine(AssetLocator.FindAssetsRoot(), "..", "tests", "play", "eggs.play");
        var runner = new PlayRunner(PlayScript.Parse(File.ReadAllText(path), path), rig.Host);
        Assert.True(runner.RunHeadless(rig.Host), runner.Failure?.ToString());

        var sprites = rig.Engine.Assets;
        // Read before G_00_Eggs is loaded below, since Root searches the engine's present root
        // objects.
        var niche = Root(rig, "EasterEgg").GetComponent<EasterEgg>()!;
        Assert.True(niche.HasGot);
        Assert.Same(sprites.Load<Sprite>("eggs/Egg_Second"), niche.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.False(niche.GetComponent<Collider2D>()!.Enabled);

        rig.Host.LoadScene("G_00_Eggs");
        var words = rig.Service<TempLanguageManager>().GetCurrentLanguageResource()!.CurrentLocalizationResource;
        Assert.Equal(
            [(sprites.Load<Sprite>("eggs/Egg_First"), words.PopOutHatTrick), (sprites.Load<Sprite>("eggs/Egg_Second"), words.PopOutUIMissingPersons),
             (sprites.Load<Sprite>("eggs/Egg_Third"), words.PopOutTheTruth)],
            new[] { "Slot1", "Slot2", "Slot3" }.Select(slot => (Part(rig, slot, "Egg"), Part(rig, slot, "Name"))));
    }

    private static SceneObject Root(GameRig rig, string name)
    {
        foreach (var root in rig.Engine.RootObjects())
            if (root.Name == name) return root;
        throw new InvalidOperationException($"no root object {name}");
    }

    /// <summary>
    /// The child path is relative to the slot. A missing child or renderer throws, so null can only
    /// mean a renderer without a sprite.
    /// </summary>
    private static Sprite? Part(GameRig rig, string slot, string part) =>
        Root(rig, slot).Transform.Find(part)!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite;
}
