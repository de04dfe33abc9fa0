using Game.Tests.Taps;

namespace Game.Tests.Animals;

/// <summary>The animals on a stage of their own: a tap rig with bubble and body controllers whose states last a second each, and
/// scenes written from object lists, so a restart reloads exactly what the test built.</summary>
internal sealed class AnimalStage : IDisposable
{
    public const string Scene = "AnimalStage";

    /// <summary>A collider over the whole screen, off until a bubble shows.</summary>
    public const string ScreenCollider = """
        { "name": "Screen", "position": [0, 0, -5], "components": [
            { "type": "BoxCollider2D", "fields": { "size": [30, 16], "enabled": false } }, { "type": "KixRaycastReceiver" } ] }
        """;

    public AnimalStage()
    {
        var folder = Path.Combine(Rig.AssetsRoot, "animations", "animaltest");
        Directory.CreateDirectory(folder);
        foreach (var (name, eventName) in new[] { ("StoryBubble", "finish_story"), ("InstructBubble", "finish_instruct") })
            File.WriteAllText(Path.Combine(folder, name + ".json"), $$"""
                { "asset": "AnimatorController", "default": "Idle",
                  "parameters": [{ "name": "Click", "type": "trigger" }, { "name": "click", "type": "trigger" }, { "name": "appear", "type": "trigger" }],
                  "states": [
                    { "name": "Idle", "behaviours": [{ "type": "AnimalDialogIdle" }], "transitions": [
                        { "to": "Show", "when": [{ "param": "Click" }] }, { "to": "Show", "when": [{ "param": "click" }] },
                        { "to": "Show", "when": [{ "param": "appear" }] }] },
                    { "name": "Show", "behaviours": [{ "type": "AnimationSequenceFInish", "fields": { "eventName": "{{eventName}}" } }],
                      "transitions": [{ "to": "Idle", "exitTime": 1 }] } ] }
                """);
        string[] moves = ["talk", "Talk", "Think", "walk", "Awake", "Sleep", "CutRope"];
        var parameters = string.Join(", ", Array.ConvertAll(moves, m => $$"""{ "name": "{{m}}", "type": "trigger" }"""));
        var entries = string.Join(", ", Array.ConvertAll(moves, m => $$"""{ "to": "{{m}}", "when": [{ "param": "{{m}}" }] }"""));
        File.WriteAllText(Path.Combine(folder, "Body.json"), $$"""
            { "asset": "AnimatorController", "default": "Idle", "parameters": [{{parameters}}],
              "anyState": [{{entries}}],
              "states": [
                { "name": "Idle" }, { "name": "talk" }, { "name": "Talk" }, { "name": "Awake" }, { "name": "Sleep" }, { "name": "CutRope" },
                { "name": "Think", "behaviours": [{ "type": "BlockTapTriggerState" }], "transitions": [{ "to": "Idle", "exitTime": 1 }] },
                { "name": "walk", "clip": "animaltest/Walk", "loop": "once", "transitions": [{ "to": "07_Eyu_Back@Wash", "exitTime": 1 }] },
                { "name": "07_Eyu_Back@Wash" }, { "name": "13_Bear@Idle" }, { "name": "16_MagicBallLight@Twinkle" } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "Walk.json"), """
            { "asset": "AnimationClip", "length": 1, "curves": [], "events": [{ "t": 0.5, "function": "ShowTool" }] }
            """);
    }

    public TapRig Rig { get; } = new();
    public CrossSceneSaveData Story => Rig.Story;
    public ToolMgr Bag => Rig.Bag;

    /// <summary>Writes the stage with the camera and these objects, and opens it.</summary>
    public void Build(params string[] objects)
    {
        var camera = """
            { "name": "Main Camera", "position": [0, 0, -10], "components": [
                { "type": "Camera", "fields": { "orthographicSize": 6.04 } },
                { "type": "KixRaycastCamera", "fields": { "raycastMode": "Raycast2D", "debugRay": false } } ] }
            """;
        Rig.WriteScene(Scene, "[" + string.Join(",", [camera, .. objects]) + "]");
        Open();
    }

    /// <summary>Opens the stage and runs until its objects have restored themselves.</summary>
    public void Open()
    {
        Rig.Open(Scene);
        Rig.Host.Frames(2);
    }

    /// <summary>Quits as a player would and opens the stage again on the same data.</summary>
    public void Restart()
    {
        Rig.Host.Restart();
        Rig.Host.Frames(1);
        Open();
    }

    /// <summary>A tappable object at x with a 2 x 2 collider, its own body animator and the component with its fields.</summary>
    public static string Animal(string name, float x, string type, string fields, string children = "") => $$"""
        { "name": "{{name}}", "position": [{{x}}, 0, 0], "components": [
            { "type": "BoxCollider2D", "fields": { "size": [2, 2] } }, { "type": "KixRaycastReceiver" },
            { "type": "Animator", "fields": { "controller": "animaltest/Body" } },
            { "type": "{{type}}", "fields": { {{fields}} } } ],
          "children": [{{children}}] }
        """;

    /// <summary>A bubble object with its own controller, as a child.</summary>
    public static string Bubble(string name, string controller = "InstructBubble") => $$"""
        { "name": "{{name}}", "position": [0, 2, 0], "components": [{ "type": "Animator", "fields": { "controller": "animaltest/{{controller}}" } }] }
        """;

    /// <summary>A tool that starts hidden and inactive, as revealed tools are authored.</summary>
    public static string HiddenTool(string name, float x, ToolType tool) => $$"""
        { "name": "{{name}}", "active": false, "position": [{{x}}, -3, 0], "components": [
            { "type": "BoxCollider2D", "fields": { "size": [1.5, 1.5] } }, { "type": "KixRaycastReceiver" },
            { "type": "PickableTool", "fields": { "lsuid": "AN-{{name}}", "toolType": "{{tool}}", "shouldShow": false } } ] }
        """;

    public SceneObject Find(string path) => Rig.Find(path);
    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;
    public string State(string path) => Get<Animator>(path).GetCurrentState().Name;
    public bool ScreenCovered => Get<Collider2D>("Screen").Enabled;

    public void Play(string script) => Rig.Play(script);
    public void Hold(ToolType tool) => Rig.Hold(tool);
    public void Wait(float seconds) => Rig.Host.Advance(seconds);

    /// <summary>Warnings and errors logged so far, but the missing records of a new data folder.</summary>
    public List<string> Problems() =>
        Rig.Capture.Lines.FindAll(l => l.Level >= LogLevel.Warning && !l.Text.StartsWith("not key ", StringComparison.Ordinal)).ConvertAll(l => l.Text);

    public void Dispose() => Rig.Dispose();
}
