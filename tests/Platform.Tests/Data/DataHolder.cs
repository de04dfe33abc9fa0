/*
 * Gives the data tests an enum, a nested class, an asset type and a component whose fields scene
 * files fill in.
 */
namespace Platform.Tests;

public enum Mood { Calm, Happy, Sleepy }

[Serializable]
public class Step
{
    public string word = "";
    public int times = 1;
}

[AssetFolder("settings")]
public sealed class TestSettings : DataAsset
{
    public int volume = 3;
    public string greeting = "hi";
}

/// <summary>A component with one field of every kind scene data can set.</summary>
public sealed class DataHolder : Behaviour
{
    /// <summary>
    /// The initial values differ from what the fixture scene sets, so a field the reader skipped
    /// shows up, and bad data leaves 7 here.
    /// </summary>
    public int count = 7;
    public float speed = 1.5f;
    public string title = "default";
    public bool flag;
    public Mood mood = Mood.Calm;
    public Vector3 offset;
    public Color tint = Color.white;
    public List<int> numbers = new();
    public Step[] steps = [];
    public SceneObject? target;
    public Recorder? other;
    public SceneObject? prefab;
    public TestSettings? settings;
    /// <summary>
    /// The attribute lets data set this private field, while the one below is neither read nor
    /// copied.
    /// </summary>
    [SerializeField] private int hidden = 1;
    private int notSerialised = 5;

    public int Hidden => hidden;
    public int NotSerialised { get => notSerialised; set => notSerialised = value; }
}
