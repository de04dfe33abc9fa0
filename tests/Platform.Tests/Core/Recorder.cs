/*
 * Turns callbacks into entries such as "root.Awake", added in the order they arrive, so that tests
 * can compare whole sequences.
 */
namespace Platform.Tests;

/// <summary>Writes every lifecycle callback it gets, with its object's name, to a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// One list per thread keeps tests running in parallel apart; a test sees only callbacks made
    /// on its own thread.
    /// </summary>
    public static readonly ThreadLocal<List<string>> Journal = new(() => new List<string>());
    public string label = "";

    /// <summary>
    /// A label replaces the object's name, so entries can stay the same when a copy is renamed to
    /// "Critter(Clone)".
    /// </summary>
    private string Me => label.Length > 0 ? label : Name;
    private void Note(string what) => Journal.Value!.Add($"{Me}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
