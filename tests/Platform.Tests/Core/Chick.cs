namespace Platform.Tests;

/// <summary>A recorder that also notes, when it wakes, whether its service field was already filled.</summary>
public sealed class Chick : Recorder
{
    [Inject] public Greeter? greeter;

    protected internal override void Awake()
    {
        Journal.Value!.Add(greeter == null ? "chick.NotInjected" : "chick.Injected");
        base.Awake();
    }
}
