/*
 * Checks that ColliderEventListener passes on the contacts of its own object as events carrying
 * the other object's collider. A moving box starts apart, is put onto the listener's box and is
 * taken away again, with frames run after each step so that contacts are reported. The theory runs
 * this once with a trigger and once with a solid collider.
 */
namespace KixCommon.Tests.Input;

public class ColliderEventListenerTests : IDisposable
{
    private readonly InputRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "collision")]
    public void ContactsOfItsOwnObjectComeOutAsEventsWithTheOtherCollider(bool isTrigger, string kind)
    {
        var own = new SceneObject("Own");
        own.AddComponent<BoxCollider>().IsTrigger = isTrigger;
        var listener = own.AddComponent<ColliderEventListener>();
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(5, 0, 0);
        var moverCollider = mover.AddComponent<BoxCollider>();
        mover.AddComponent<Rigidbody>().UseGravity = false;

        var heard = new List<string>();
        var others = new List<Component>();
        // All six events are recorded, so one of the wrong kind would show up in the list.
        listener.TriggerEnter += c => { heard.Add("trigger enter"); others.Add(c); };
        listener.TriggerStay += c => { heard.Add("trigger stay"); others.Add(c); };
        listener.TriggerExit += c => { heard.Add("trigger exit"); others.Add(c); };
        listener.CollisionEnter += c => { heard.Add("collision enter"); others.Add(c.Collider); };
        listener.CollisionStay += c => { heard.Add("collision stay"); others.Add(c.Collider); };
        listener.CollisionExit += c => { heard.Add("collision exit"); others.Add(c.Collider); };
        rig.Frames(3);

        mover.Transform.Position = Vector3.zero;
        rig.Frames(4);
        mover.Transform.Position = new Vector3(5, 0, 0);
        rig.Frames(4);

        // Stay may repeat over the frames, so Distinct reduces the list to the order of first
        // appearance.
        Assert.Equal([$"{kind} enter", $"{kind} stay", $"{kind} exit"], heard.Distinct());
        Assert.Equal($"{kind} enter", heard[0]);
        Assert.Equal($"{kind} exit", heard[^1]);
        Assert.All(others, c => Assert.Same(moverCollider, c));
    }
}
