/*
 * Checks the game's sound data in two ways: a copy in a small throw-away assets folder goes
 * through DataValidator, and the sounds in the game's own assets folder are loaded one by one
 * through an Engine. In the second case only the data directory is temporary.
 */
namespace Game.Tests.Sound;

public class SoundDataTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-sounddata-");
    public void Dispose()
    {
        try { root.Delete(true); } catch (IOException) { }
    }

    [Fact]
    public void TheGamesSoundAssetsAndSoundTemplatesValidateClean()
    {
        var assets = Path.Combine(root.FullName, "assets");
        GameSoundRig.CopyGameSoundData(assets);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        // The copy holds just the sounds and two templates, so a build list and the one empty
        // scene it names are added for the validator.
        File.WriteAllText(Path.Combine(assets, "scenes", "build.json"), """{ "scenes": ["Empty"] }""");
        File.WriteAllText(Path.Combine(assets, "scenes", "Empty.json"), """{ "objects": [] }""");
        var engine = new Engine(new EngineOptions { AssetsRoot = assets, DataDirectory = Path.Combine(root.FullName, "data") });

        var issues = DataValidator.Run(engine);

        Assert.Empty(issues);
        // Guards against a clean result over an almost empty folder. Only the top level of sounds
        // is counted, though subfolders are copied too.
        Assert.True(Directory.EnumerateFiles(Path.Combine(assets, "sounds"), "*.json").Count() >= 8);
    }

    [Fact]
    public void EverySoundAssetOfTheGameLoadsWithItsClips()
    {
        var game = AssetLocator.FindAssetsRoot();
        var engine = new Engine(new EngineOptions { AssetsRoot = game, DataDirectory = Path.Combine(root.FullName, "data") });

        foreach (var file in Directory.EnumerateFiles(Path.Combine(game, "sounds"), "*.json"))
        {
            var info = engine.Assets.Load<KixCommon.SoundInfo>(Path.GetFileNameWithoutExtension(file));
            Assert.NotNull(info);
            Assert.NotEmpty(info.audioClips);
            if (info.looping) Assert.InRange(info.audioClips[0].Length, 15f, 30f);
        }
        // A load can succeed and still complain, so a single line of another level than Info fails
        // the test.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
