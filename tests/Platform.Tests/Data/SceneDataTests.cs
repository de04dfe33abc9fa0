/*
 * Checks the path from JSON files to live objects: reading a scene's fields, copying components,
 * reporting bad data, validating a whole data folder and loading single assets. Good data comes
 * from the default fixtures behind the shared engine field, and faulty data from a second engine
 * opened on the broken folder. Loading and validating are tested apart, since the first logs
 * errors and goes on with defaults while the second returns a list of issues.
 */
namespace Platform.Tests;

public class SceneDataTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void EveryKindOfFieldIsReadFromAScene()
    {
        t.Host.LoadScene("DataScene");
        var holder = t.Engine.FindActive<DataHolder>()!;
        var o = holder.SceneObject;
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector3(2, 2, 1), o.Transform.LocalScale);
        Assert.Equal(5, o.Layer);
        Assert.Equal((42, 0.25f, "hello", true, Mood.Sleepy), (holder.count, holder.speed, holder.title, holder.flag, holder.mood));
        Assert.Equal(new Vector3(1, 2, 3), holder.offset);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), holder.tint);
        Assert.Equal([3, 5, 8], holder.numbers);
        Assert.Equal([("hop", 2), ("skip", 1)], holder.steps.Select(s => (s.word, s.times)));
        // References in the file must resolve to the very objects built for this scene, hence Same
        // and not Equal.
        var kid = o.Transform.Find("Kid")!.SceneObject;
        Assert.Same(kid, holder.target);
        Assert.Same(kid.GetComponent<Recorder>(), holder.other);
        // A prefab field holds a template to make copies from, not an object placed in the scene.
        Assert.True(holder.prefab!.IsTemplate);
        Assert.Equal("Critter", holder.prefab.Name);
        Assert.Equal((11, "hello"), (holder.settings!.volume, holder.settings.greeting));
        Assert.Equal(9, holder.Hidden);
        // Even a warning fails the test here, so the fixture has to load without complaint.
        Assert.DoesNotContain(t.Capture.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void FieldsOutsideTheSerialisedSetAreNotCopied()
    {
        var o = new SceneObject("Src");
        var h = o.AddComponent<DataHolder>();
        h.count = 99;
        h.NotSerialised = 77;
        // The copy is built afresh and then given the serialised values, so count carries over as
        // 99 while the plain private field keeps its initial 5, not 77.
        var copy = EngineObject.Instantiate(h);
        Assert.Equal(99, copy.count);
        Assert.Equal(5, copy.NotSerialised);
    }

    [Fact]
    public void BadDataLogsOneLinePerProblemAndLoadsDefaults()
    {
        using var broken = new TestEngine(Path.Combine(AppContext.BaseDirectory, "Fixtures", "broken"));
        broken.Host.LoadScene("Broken");
        var holder = broken.Engine.FindActive<DataHolder>();
        Assert.NotNull(holder);
        // Each unreadable value leaves its field at the initial value, and the component itself is
        // still created.
        Assert.Equal(7, holder!.count);
        Assert.Equal(Mood.Calm, holder.mood);
        Assert.Null(holder.target);
        Assert.Null(holder.settings);
        Assert.Null(holder.prefab);
        var errors = broken.Capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        string where = "data: scenes/Broken.json: Thing: ";
        // The unknown component is the first in the list, so this also shows that one bad entry
        // does not stop the DataHolder on the same object from loading.
        Assert.Contains(where + "components[0]: unknown component type 'NoSuchComponent'", errors);
        Assert.Contains(where + "DataHolder.count: expected a whole number, found text \"many\"", errors);
        Assert.Contains(where + "DataHolder.colour: unknown field of DataHolder", errors);
        Assert.Contains(where + "DataHolder.mood: 'Grumpy' is not a value of Mood", errors);
        Assert.Contains(where + "DataHolder.target: no object at 'Thing/Nobody' in this file", errors);
        Assert.Contains(where + "DataHolder.settings: missing TestSettings 'NoSuchSettings'", errors);
        Assert.Contains(where + "DataHolder.prefab: missing template 'NoSuchTemplate'", errors);
        // Seven messages are listed above, so an extra or repeated report fails here even though
        // each Contains passes.
        Assert.Equal(7, errors.Count(e => e.StartsWith("data: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheValidatorPassesGoodDataAndListsEveryProblemOfBadData()
    {
        Assert.Empty(DataValidator.Run(t.Engine));
        using var broken = new TestEngine(Path.Combine(AppContext.BaseDirectory, "Fixtures", "broken"));
        var issues = DataValidator.Run(broken.Engine);
        // Loading one scene would not show this, because the validator also checks that each scene
        // in the build list has a file.
        Assert.Contains(issues, i => i.Message == "no scene file for 'Missing'");
        Assert.Equal(8, issues.Count);
    }

    [Fact]
    public void ResourcesLoadByPathAndAMissingOneIsTriedAgain()
    {
        var config = Resources.Load<TestSettings>("settings/BuildConfig");
        Assert.Equal(2, config!.volume);
        Assert.Same(config, Resources.Load<TestSettings>("settings/BuildConfig"));
        // This failed lookup must not be remembered, or the load after the file is written would
        // still give null. A found asset is kept, as the Same check above shows.
        Assert.Null(Resources.Load<TestSettings>("settings/Later"));
        var dir = Path.Combine(TestEngine.FixtureAssets, "resources", "settings");
        var later = Path.Combine(dir, "Later.json");
        try
        {
            File.WriteAllText(later, """{ "asset": "TestSettings", "fields": { "volume": 4 } }""");
            // The finally block matters beyond this test: a file left in the fixture folder would
            // make the null check above fail on the next run.
            Assert.Equal(4, Resources.Load<TestSettings>("settings/Later")!.volume);
        }
        finally { File.Delete(later); }
    }
}
