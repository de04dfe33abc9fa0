namespace Platform.Tests;

/// <summary>Copies a template while it wakes, as a root or under another root of its scene that may not have woken yet.</summary>
public sealed class Hatcher : Behaviour
{
    public string template = "";
    public string under = "";
    public SceneObject? hatched;

    protected internal override void Awake()
    {
        var parent = under.Length == 0 ? null : SceneObject.Scene!.RootObjects.Single(o => o.Name == under).Transform;
        hatched = Instantiate(Engine.Current.Assets.LoadTemplate(template)!, parent);
    }
}
