/*
 * Loads scenes in which a Hatcher copies the Chick template during its own Awake, and follows the
 * copy through the Recorder journal: it must be injected, wake once at the right point, update,
 * and be destroyed with its scene. One scene makes the copy a root, the other places it under a
 * root that wakes later.
 */
namespace Platform.Tests;

public class CopyDuringLoadTests : IDisposable
{
    private readonly TestEngine t = new();
    private static List<string> Journal => Recorder.Journal.Value!;

    public CopyDuringLoadTests() => Journal.Clear();
    public void Dispose() => t.Dispose();

    public static TheoryData<string, string[]> Loads => new()
    {
        // A root copy wakes at once, inside the Awake that made it, before the scene's later roots.
        { "Hatchery", ["nest.Awake", "nest.OnEnable", "chick.Injected", "chick.Awake", "chick.OnEnable", "wing.Awake", "wing.OnEnable",
            "perch.Awake", "perch.OnEnable", "nest.Start", "chick.Start", "wing.Start", "perch.Start"] },
        // A copy under a root that has not woken yet waits for it, then wakes with it.
        { "HatcheryOnPerch", ["nest.Awake", "nest.OnEnable", "perch.Awake", "perch.OnEnable", "chick.Injected", "chick.Awake", "chick.OnEnable",
            "wing.Awake", "wing.OnEnable", "nest.Start", "perch.Start", "chick.Start", "wing.Start"] },
    };

    [Theory, MemberData(nameof(Loads))]
    public void ATemplateCopiedWhileASceneLoadsIsInjectedAndWakesOnceInOrder(string scene, string[] firstFrame)
    {
        // The binding must exist before the load, since the copy's field is filled while the scene
        // is waking; otherwise the journal would hold chick.NotInjected.
        t.Engine.Container.BindPlain<Greeter>();
        t.Engine.Scenes.LoadAsync(scene);
        t.Frames(1);
        Assert.Equal(firstFrame, Journal.Where(e => !e.EndsWith(".Update", StringComparison.Ordinal)));

        var copy = t.Engine.FindActive<Hatcher>()!.hatched!;
        Assert.Equal(("Chick(Clone)", t.Engine.ActiveScene), (copy.Name, copy.Scene));
        // The search must find the copy alone: the template is loaded too, but does not count as
        // an active object.
        Assert.Same(copy.GetComponent<Chick>(), Assert.Single(t.Engine.FindAllActive<Chick>()));
        Assert.True(t.Engine.Assets.LoadTemplate("Chick")!.IsTemplate);

        Journal.Clear();
        t.Frames(1);
        // A second frame may bring only updates, so nothing wakes or starts twice.
        Assert.DoesNotContain(Journal, e => !e.EndsWith(".Update", StringComparison.Ordinal));
        Assert.Single(Journal, "chick.Update");

        Journal.Clear();
        t.Engine.Scenes.LoadAsync("Second");
        t.Frames(1);
        // Loading another scene destroys the copy, parent before child, which shows that it
        // belonged to the scene that was loading.
        Assert.Equal(["chick.OnDestroy", "wing.OnDestroy"], Journal.Where(e => e is "chick.OnDestroy" or "wing.OnDestroy"));
        Assert.False(copy.IsAlive);
    }
}
