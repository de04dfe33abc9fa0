/*
 * Checks which colliders the physics queries can see, and where a tap on an object lands. The
 * first test switches colliders off in four ways and expects rays, point queries and the centre
 * helper to miss them at once, then to find them again when they return. The others check which
 * collider gives an object's centre, and how play scripts turn a world position into a screen
 * point.
 */
namespace Platform.Tests;

public class ColliderVisibilityTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    public static TheoryData<string> Removals => new() { "disable", "deactivate", "deactivate parent", "destroy" };

    private static void Remove(Component c, string how)
    {
        switch (how)
        {
            case "disable": ((Behaviour)c).Enabled = false; break;
            case "deactivate": c.SceneObject.SetActive(false); break;
            case "deactivate parent": c.Transform.Parent!.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(c.SceneObject); break;
        }
    }

    /// <summary>
    /// The extra parent is there for the "deactivate parent" case. The position is set in world
    /// space after parenting, so it holds whatever the parent's pose.
    /// </summary>
    private static T Under<T>(string name, Vector3 at) where T : Component, new()
    {
        var parent = new SceneObject(name + "Parent");
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = at;
        return o.AddComponent<T>();
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void AColliderThatIsOffGivesNoHitsAtOnceAndAgainWhenBackOn(string how)
    {
        var box = Under<BoxCollider>("Box", Vector3.zero);
        var square = Under<BoxCollider2D>("Square", new Vector3(5, 0, 0));
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.forward);
        Assert.True(Physics.Raycast(ray, out _));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5, 0)));
        Assert.NotNull(Physics.ColliderCentre(square.SceneObject));

        Remove(box, how);
        Remove(square, how);

        // No frame runs between the removal and these queries, so they must not rely on a later
        // update to drop the collider.
        Assert.False(Physics.Raycast(ray, out _));
        Assert.Empty(Physics.RaycastAll(ray));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), Vector2.right));
        Assert.Null(Physics.ColliderCentre(square.SceneObject));
        // A step afterwards must not bring the removed collider back.
        t.Engine.Step(1f / 60f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));

        // A destroyed object cannot be switched on again, so this case ends here.
        if (how == "destroy") return;
        if (how == "disable") { box.Enabled = true; square.Enabled = true; }
        else if (how == "deactivate") { box.SceneObject.SetActive(true); square.SceneObject.SetActive(true); }
        else { box.Transform.Parent!.SceneObject.SetActive(true); square.Transform.Parent!.SceneObject.SetActive(true); }
        Assert.True(Physics.Raycast(ray, out _));
        Assert.Same(square, Physics2D.OverlapPoint(new Vector2(5, 0)));
    }

    [Fact]
    public void TheTapHelperUsesTheFirstEnabledColliderOfTheObjectOnly()
    {
        var o = new SceneObject("Target");
        o.Transform.Position = new Vector3(2, 3, 4);
        var first = o.AddComponent<BoxCollider2D>();
        first.Offset = new Vector2(1, 0);
        var second = o.AddComponent<CircleCollider2D>();
        second.Offset = new Vector2(0, -1);
        var child = new SceneObject("Child");
        child.Transform.SetParent(o.Transform, false);
        child.AddComponent<BoxCollider>();

        // The first collider's offset (1, 0) is added to the position (2, 3, 4), and z comes from
        // the object. With that collider off, the second one's (0, -1) gives (2, 2, 4).
        Assert.Equal(new Vector3(3, 3, 4), Physics.ColliderCentre(o));
        first.Enabled = false;
        Assert.Equal(new Vector3(2, 2, 4), Physics.ColliderCentre(o));
        second.Enabled = false;
        // The child's collider is still enabled, so null shows that children are not searched.
        Assert.Null(Physics.ColliderCentre(o));
    }

    [Fact]
    public void PlayScriptsTapAColliderAtItsCentreOnScreen()
    {
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().OrthographicSize = 5f;
        var target = Bodies.Box2D("Button", new Vector2(1, 2), Vector2.one).SceneObject;

        Vector2? point = null;
        // The first locator that yields a point wins, and the rest are not called, so their order
        // matters.
        foreach (var locate in PlayTargets.Locators) point ??= locate(target);

        // An orthographic size of 5 is half the view's height, so 10 units span 720 pixels, or 72
        // pixels a unit.
        float unitsPerPixel = 10f / 720f;
        Assert.NotNull(point);
        // One unit right of the centre is 640 + 72 = 712, and two units up is 360 - 144 = 216, as
        // screen y grows downwards.
        Assert.Equal(640f + 1f / unitsPerPixel, point.Value.x, 2);
        Assert.Equal(360f - 2f / unitsPerPixel, point.Value.y, 2);
    }
}
