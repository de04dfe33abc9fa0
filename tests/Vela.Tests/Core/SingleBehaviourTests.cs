/*
 * Checks the two kinds of single instance: SingleBehaviour, which lives on a scene object, and
 * Singleton, a plain class. Both are made on the first read of Instance, while HasInstance only
 * looks. Host supplies two empty scenes, so a kept object has a scene change to survive.
 */
using Vela.Core;

namespace Vela.Tests;

/// <summary>
/// Path matches resources/Keeper.json, the template that one test case writes; without it a new
/// object is made instead.
/// </summary>
public sealed class KeptSettings : ISingleBehaviourSettings
{
    public bool KeepAcrossScenes => true;
    public bool CreateNewOrLoadFromResource => true;
    public string Path => "Keeper";
}

/// <summary>A single component kept across scenes, copied from the "Keeper" template when there is one.</summary>
public sealed class KeptThing : SingleBehaviour<KeptThing, KeptSettings>
{
    /// <summary>
    /// The template overwrites this value, which shows where an instance came from.
    /// </summary>
    public string origin = "new";
}

public sealed class Counted : Singleton<Counted>
{
    /// <summary>
    /// Static counts outlive a test, so they are zeroed before use.
    /// </summary>
    public static int Made, Tidied;
    protected override void Initialize() => Made++;
    protected override void Uninitialize() => Tidied++;
}

public class SingleBehaviourTests : IDisposable
{
    private readonly TempAssets files = new();
    private readonly CaptureLogSink log = new();
    public void Dispose() => files.Dispose();

    private HeadlessHost Host()
    {
        files.Write("scenes/build.json", """{ "scenes": ["A", "B"] }""")
             .Write("scenes/A.json", """{ "objects": [] }""")
             .Write("scenes/B.json", """{ "objects": [] }""");
        var host = files.Host(log);
        host.LoadScene("A");
        return host;
    }

    [Theory]
    [InlineData(true, "Keeper(Clone)", "template")]
    [InlineData(false, "_single_KeptThing", "new")]
    public void AMissingInstanceComesFromTheTemplateOrANewObjectAndSurvivesLoads(bool withTemplate, string objectName, string origin)
    {
        if (withTemplate)
            files.Write("resources/Keeper.json", """{ "root": { "name": "Keeper", "components": [ { "type": "KeptThing", "fields": { "origin": "template" } } ] } }""");
        var host = Host();
        Assert.False(KeptThing.HasInstance);
        // Both possible object names contain "Keep", so this shows that asking HasInstance made
        // nothing in either case.
        Assert.DoesNotContain(host.Engine.RootObjects(), o => o.Name.Contains("Keep"));
        var thing = KeptThing.Instance!;
        Assert.Equal((objectName, origin), (thing.Name, thing.origin));
        host.LoadScene("B");
        Assert.True(thing.IsAlive);
        Assert.Same(thing, KeptThing.Instance);
        KeptThing.DestroySingleton();
        // One frame is given for the destruction to take effect before the object is checked.
        host.Frames(1);
        Assert.False(thing.IsAlive);
        Assert.False(KeptThing.HasInstance);
    }

    [Fact]
    public void APlainSingletonIsMadeOnceAndTidiedOnDestroy()
    {
        _ = Host();
        Counted.Made = Counted.Tidied = 0;
        Assert.False(Counted.HasInstance);
        Assert.Same(Counted.Instance, Counted.Instance);
        Assert.Equal(1, Counted.Made);
        Counted.DestroySingleton();
        // The second call finds no instance and must not tidy again or create one.
        Counted.DestroySingleton();
        Assert.Equal(1, Counted.Tidied);
        Assert.False(Counted.HasInstance);
    }
}
