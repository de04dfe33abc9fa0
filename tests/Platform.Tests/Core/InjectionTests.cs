/*
 * Checks the container that fills Inject fields from bound services, which may be plain objects,
 * components or copies of a template. Services are made on first request and reused afterwards.
 * Keeper and Needy ask for each other and so form a cycle; Keeper notes that it woke, and Needy
 * notes whether its Keeper had already done so, which makes the order of creation visible to the
 * tests.
 */
namespace Platform.Tests;

public interface IGreeter { string Greet(); }

public sealed class Greeter : IGreeter
{
    /// <summary>
    /// Counts constructions across the whole process, so a test has to zero it before relying on
    /// it.
    /// </summary>
    public static int Made;
    public Greeter() => Made++;
    public string Greet() => "hello";
}

/// <summary>A service component that records how far it got when its creation callback ran.</summary>
public sealed class Keeper : Behaviour
{
    [Inject] public Greeter? greeter;
    /// <summary>
    /// Closes the cycle with Needy, and requires injection to reach private fields.
    /// </summary>
    [Inject] private Needy? needy;
    public bool woke;
    public Needy? Needy => needy;
    protected internal override void Awake() => woke = true;
}

public class NeedyBase : Behaviour
{
    /// <summary>
    /// Declared in a base class, protected and typed as the interface, so filling it needs both a
    /// walk up the class hierarchy and a match from IGreeter to the bound Greeter.
    /// </summary>
    [Inject] protected IGreeter? inheritedGreeter;
    public IGreeter? Inherited => inheritedGreeter;
}

/// <summary>Asks for services through a base-class field and its own fields; checks they are ready when it wakes.</summary>
public sealed class Needy : NeedyBase
{
    [Inject] public Keeper? keeper;
    [Inject] public Greeter? greeter;
    public bool keeperWasAwakeAtMyAwake;
    /// <summary>
    /// The pattern is false for a null keeper too, so true means the field was filled and that
    /// Keeper had woken.
    /// </summary>
    protected internal override void Awake() => keeperWasAwakeAtMyAwake = keeper is { woke: true };
}

public class InjectionTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void ServicesAreMadeOnFirstRequestOnceAndOfferedUnderTheirInterfaces()
    {
        Greeter.Made = 0;
        t.Engine.Container.BindPlain<Greeter>();
        // Binding alone constructs nothing; the first Resolve does.
        Assert.Equal(0, Greeter.Made);
        var a = t.Engine.Container.Resolve<Greeter>();
        var b = t.Engine.Container.Resolve<IGreeter>();
        Assert.Same(a, b);
        Assert.Equal(1, Greeter.Made);
    }

    [Fact]
    public void ComponentServicesWakeBeforeTheRequesterGetsThemAndCyclesResolve()
    {
        t.Engine.Container.BindPlain<Greeter>();
        t.Engine.Container.BindComponent<Keeper>();
        t.Engine.Container.BindComponent<Needy>();
        var keeper = t.Engine.Container.Resolve<Keeper>()!;
        Assert.True(keeper.woke);
        Assert.NotNull(keeper.greeter);
        // Resolving Keeper also created Needy, whose own keeper field must lead back to this same
        // instance instead of making another.
        var needy = keeper.Needy!;
        Assert.Same(keeper, needy.keeper);
        Assert.Same(keeper.greeter, needy.greeter);
        Assert.Same(keeper.greeter, needy.Inherited);
        Assert.Contains(keeper.SceneObject, t.Engine.RootObjects());
        // The service's object is a root object, yet it must outlive the change of scene and still
        // be the one resolved.
        t.Host.LoadScene("Second");
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, t.Engine.Container.Resolve<Keeper>());
    }

    [Fact]
    public void SceneObjectsGetTheirFieldsBeforeTheirCreationCallback()
    {
        t.Engine.Container.BindPlain<Greeter>();
        t.Engine.Container.BindComponent<Keeper>();
        t.Engine.Container.BindComponent<Needy>();
        var o = new SceneObject("Asker");
        // This Needy is added by hand and is not the bound service. AddComponent has to fill its
        // fields, creating and waking Keeper on the way, before it calls Awake.
        var asker = o.AddComponent<Needy>();
        Assert.True(asker.keeperWasAwakeAtMyAwake);
        Assert.Equal("hello", asker.Inherited!.Greet());
    }

    [Fact]
    public void AnUnboundFieldIsLoggedAndLeftEmpty()
    {
        var o = new SceneObject("Lonely");
        var k = o.AddComponent<Keeper>();
        Assert.Null(k.greeter);
        Assert.True(t.Capture.Has(LogLevel.Error, "nothing bound for injected field greeter (Greeter)"));
    }

    [Fact]
    public void ATemplateServiceIsACopyKeptAcrossScenes()
    {
        t.Engine.Container.BindTemplate<DataHolder>("Critter");
        var holder = t.Engine.Container.Resolve<DataHolder>()!;
        // Unlike a copy made with Instantiate, the service keeps the template's name without
        // "(Clone)".
        Assert.Equal("Critter", holder.Name);
        Assert.Equal(3, holder.count);
        Assert.True(holder.SceneObject.ActiveInHierarchy);
        t.Host.LoadScene("Second");
        Assert.True(holder.IsAlive);
    }
}
