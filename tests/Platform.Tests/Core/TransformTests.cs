/*
 * Checks transforms in a running engine, and the vector, quaternion and angle helpers they rest
 * on. The first two tests build small hierarchies and read back world pose, lifecycle calls and
 * sibling order after reparenting. The others call the maths alone, at the values where it tends
 * to go wrong, such as zero vectors and angles on either side of a full turn.
 */
namespace Platform.Tests;

public class TransformTests : IDisposable
{
    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void WorldPoseComposesThroughParentsAndSurvivesReparenting()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent's scale makes (1, 0, 0) into (2, 0, 0), its quarter turn about z makes that
        // (0, 2, 0), and its position gives (10, 2, 0).
        Assert.True((child.Transform.Position - new Vector3(10, 2, 0)).magnitude < 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.z, 3);

        // Passing true keeps the world pose, so the parent's 90 degrees move into the child's own
        // local rotation.
        child.Transform.SetParent(null, true);
        Assert.True((child.Transform.Position - new Vector3(10, 2, 0)).magnitude < 1e-4f);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.z, 3);
        Assert.Contains(child, t.Engine.ActiveScene.RootObjects);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndSiblingOrderMoves()
    {
        Recorder.Journal.Value!.Clear();
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var a = new SceneObject("A");
        a.AddComponent<Recorder>();
        // The object was active when the recorder was added, so Awake and OnEnable have already
        // run, and the move only adds OnDisable.
        a.Transform.SetParent(shelf.Transform);
        Assert.False(a.ActiveInHierarchy);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], Recorder.Journal.Value);
        var b = new SceneObject("B");
        b.Transform.SetParent(shelf.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(["B", "A"], shelf.Transform.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        // One rotation can be written as several sets of angles, so the rotations are compared,
        // not the three numbers.
        var back = Quaternion.Euler(q.eulerAngles);
        Assert.True(Quaternion.Angle(q, back) < 0.05f, $"{q.eulerAngles}");
    }

    [Fact]
    public void NormalisingZeroGivesZeroAndAnglesOfZeroAreZero()
    {
        Assert.Equal(Vector3.zero, Vector3.zero.normalized);
        Assert.Equal(0f, Vector3.Angle(Vector3.zero, Vector3.up));
        Assert.Equal(0f, Vector2.Angle(Vector2.zero, Vector2.up));
        // The short way from 350 to 10 passes through 0 and is +20, and the way back is -20.
        Assert.Equal(20f, Mathf.DeltaAngle(350f, 10f), 3);
        Assert.Equal(-20f, Mathf.DeltaAngle(10f, 350f), 3);
        Assert.Equal(180f, Mathf.WrapAngle(-180f), 3);
    }
}
