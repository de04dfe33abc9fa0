/*
 * Checks DataValidator on small data folders written for each test. A test puts JSON files under a
 * temporary root with Write, then calls Validate, which adds the build list, opens an engine on
 * the folder and returns the issues found. The cases cover JSON that is malformed in subtle ways,
 * identifiers shared between saved objects, and animation clips that clash with a scene's own
 * transforms. SavedThing and SavedThingView play the writer and the reader of a saved state.
 */
namespace Platform.Tests;

/// <summary>A component that saves its state under an identifier, as the game's saved objects do.</summary>
public sealed class SavedThing : Behaviour, ISavedIdentity
{
    public string id = "";
    public bool saves = true;
    /// <summary>
    /// Null means the object saves nothing and is left out of the checks, while an empty text
    /// counts as a missing identifier and is reported.
    /// </summary>
    public string? SavedIdentifier => saves ? id : null;
}

/// <summary>A view of another scene's saved object, reading the state that object writes under its identifier.</summary>
[SharesSavedIdentifier]
public sealed class SavedThingView : Behaviour, ISavedIdentity
{
    public string id = "";
    public string? SavedIdentifier => id;
}

public class ValidationChecksTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("seedling-validate-");
    /// <summary>
    /// A file still held open must not turn a passing test into a failure, so an IOException during
    /// the clean-up is ignored.
    /// </summary>
    public void Dispose() { try { root.Delete(true); } catch (IOException) { } }

    /// <summary>
    /// The path is relative to the root, and missing folders are created, so a test can write
    /// nested files in any order.
    /// </summary>
    private ValidationChecksTests Write(string rel, string json)
    {
        var path = Path.Combine(root.FullName, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>
    /// The build list is written here, and the engine opens the folder afterwards, so other files
    /// must be in place before this call. Validate("One", "Two") writes { "scenes": ["One", "Two"]
    /// }.
    /// </summary>
    private List<DataIssue> Validate(params string[] scenes)
    {
        Write("scenes/build.json", $$"""{ "scenes": [{{string.Join(", ", scenes.Select(s => $"\"{s}\""))}}] }""");
        using var t = new TestEngine(root.FullName);
        return DataValidator.Run(t.Engine);
    }

    /// <summary>
    /// Idle has no clip and Hop plays one, so the picture's scale is animated only while the pig
    /// hops.
    /// </summary>
    private const string PigController = """
        { "asset": "AnimatorController", "parameters": [{"name": "hop", "type": "trigger"}], "default": "Idle",
          "states": [ {"name": "Idle", "transitions": [{"to": "Hop", "when": [{"param": "hop"}]}]},
                      {"name": "Hop", "clip": "pig/Pig@Hop", "loop": "once", "transitions": [{"to": "Idle", "exitTime": 1}]} ] }
        """;

    private static string PigScene(float authoredScale) => $$"""
        { "objects": [ { "name": "Pig", "components": [ { "type": "Animator", "fields": { "controller": "pig/Pig" } } ],
            "children": [ { "name": "Picture", "scale": [{{authoredScale}}, {{authoredScale}}, 1] } ] } ] }
        """;

    /// <summary>
    /// The scale goes from the first value to the second at 0.2 s and back by 0.5 s, so the clip
    /// ends at the value it started with.
    /// </summary>
    private static string HopClip(float from, float to) => $$"""
        { "asset": "AnimationClip", "length": 0.5, "curves": [ { "path": "Picture", "property": "localScale",
          "keys": [ {"t": 0, "v": [{{from}}, {{from}}, 1]}, {"t": 0.2, "v": [{{to}}, {{to}}, 1]}, {"t": 0.5, "v": [{{from}}, {{from}}, 1]} ] } ] }
        """;

    /// <summary>
    /// Each row holds the scene text, the file and object expected at the start of the issue, the
    /// field, and part of the message. The number 1e39 is valid JSON but exceeds the largest float,
    /// about 3.4e38, and a slash in a name would clash with the paths that use it as a separator.
    /// </summary>
    public static TheoryData<string, string, string, string> BadScenes => new()
    {
        { """{ "objects": [ { "name": "Lamp", "name": "Other" } ] }""", "scenes/Bad.json", "$.objects[0]", "key 'name' appears twice" },
        { """{ "objects": [ { "name": "Lamp", "position": [1e39, 0, 0] } ] }""", "scenes/Bad.json", "$.objects[0].position[0]", "number 1e39 is out of range" },
        { $$"""{ "objects": [ { "name": "{{new string('x', 20_000)}}" } ] }""", "scenes/Bad.json", "$.objects[0].name", "a text of 20000 bytes" },
        { """{ "objects": [ { "name": "Lamp" }, { "name": "Shelf/Lamp" } ] }""", "scenes/Bad.json: 'Shelf/Lamp'", "name", "every object needs a name without '/'" },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void ValidationReportsWhatALenientReaderLetsThroughWithItsPlace(string scene, string where, string field, string message)
    {
        Write("scenes/Bad.json", scene);
        var issues = Validate("Bad");
        Assert.Contains(issues, i => i.ToString().StartsWith($"{where}: {field}: ", StringComparison.Ordinal) && i.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoObjectsSavingUnderOneIdentifierInDifferentScenesAreReported()
    {
        Write("scenes/One.json", """{ "objects": [ { "name": "Box", "components": [ { "type": "SavedThing", "fields": { "id": "box-1" } } ] } ] }""");
        // Chest repeats the identifier of Box and is reported. Prop repeats it too but does not
        // save, so it passes, and Crate saves under an empty one.
        Write("scenes/Two.json", """
            { "objects": [ { "name": "Chest", "components": [ { "type": "SavedThing", "fields": { "id": "box-1" } } ] },
                           { "name": "Prop", "components": [ { "type": "SavedThing", "fields": { "id": "box-1", "saves": false } } ] },
                           { "name": "Crate", "components": [ { "type": "SavedThing", "fields": { "id": "" } } ] } ] }
            """);
        var issues = Validate("One", "Two").Select(i => i.ToString()).ToList();
        Assert.Equal(
            ["scenes/Two.json: Chest: SavedThing: saves under 'box-1', which scenes/One.json: Box uses too",
             "scenes/Two.json: Crate: SavedThing: saves its state under no identifier"],
            issues);
    }

    [Fact]
    public void AViewMayShareItsObjectsIdentifierFromAnotherSceneOnly()
    {
        // Slot writes the state and Beside mirrors it within the same scene, which is reported
        // because both would be live together.
        Write("scenes/Board.json", """
            { "objects": [ { "name": "Slot", "components": [ { "type": "SavedThing", "fields": { "id": "slot-a" } } ] },
                           { "name": "Beside", "components": [ { "type": "SavedThingView", "fields": { "id": "slot-a" } } ] } ] }
            """);
        // Table mirrors Slot from another scene, which is allowed, while Lost names an identifier
        // that no object writes.
        Write("scenes/Floor.json", """
            { "objects": [ { "name": "Table", "components": [ { "type": "SavedThingView", "fields": { "id": "slot-a" } } ] },
                           { "name": "Lost", "components": [ { "type": "SavedThingView", "fields": { "id": "slot-z" } } ] } ] }
            """);
        var issues = Validate("Board", "Floor").Select(i => i.ToString()).ToList();
        Assert.Equal(
            ["scenes/Board.json: Beside: SavedThingView: mirrors scenes/Board.json: Slot in its own scene; the two would overwrite each other's state",
             "scenes/Floor.json: Lost: SavedThingView: mirrors 'slot-z', which no object saves under"],
            issues);
    }

    /// <summary>
    /// With 2.6 in the scene and a clip resting at 1, playing Hop would leave the picture at the
    /// wrong size. When the clip rests at the authored value, 2.6 or 1, its peak may differ without
    /// a report.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 1f, 1.08f, true)]
    [InlineData(2.6f, 2.6f, 2.8f, false)]
    [InlineData(1f, 1f, 1.2f, false)]
    public void AClipThatWouldResetATransformTheSceneAuthorsDifferentlyIsReported(float authored, float from, float to, bool reported)
    {
        Write("scenes/Bedroom.json", PigScene(authored));
        Write("animations/pig/Pig.json", PigController);
        Write("animations/pig/Pig@Hop.json", HopClip(from, to));
        var issues = Validate("Bedroom");
        Assert.Equal(reported, issues.Any(i => i.File == "scenes/Bedroom.json" && i.ObjectPath == "Pig/Picture" && i.Field == "localScale.x"
            && i.Message.Contains("'Hop'", StringComparison.Ordinal) && i.Message.Contains("gives 2.6", StringComparison.Ordinal)));
        // The cases that should pass must give no issue of any kind, which also proves the shared
        // controller and clip texts valid.
        if (!reported) Assert.Empty(issues);
    }
}
