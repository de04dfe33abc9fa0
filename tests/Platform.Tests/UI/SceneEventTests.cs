/*
 * Checks events whose calls are described by data: a target object, a component name, a method
 * name and an argument kind. The tests build such calls in code, or load them from a JSON
 * template, invoke the event and read the journal component to see which methods ran, in which
 * order and with what values. Calls that cannot run must leave a line in the captured log and let
 * the rest go on. Listeners added from code are tested beside them, as they share the event but
 * are removed separately.
 */
namespace Platform.Tests;

public class SceneEventTests
{
    /// <summary>Records the calls scene events make on it.</summary>
    public sealed class CallJournal : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Plain() => Calls.Add("plain");
        public void Number(int n) => Calls.Add($"int {n}");
        public void Amount(float f) => Calls.Add($"float {f}");
        public void Word(string s) => Calls.Add($"string {s}");
        public void Flag(bool b) => Calls.Add($"bool {b}");
        public void Picture(Image image) => Calls.Add($"image {image.Name}");
        public void Thing(SceneObject o) => Calls.Add($"object {o.Name}");
        /// <summary>
        /// Private on purpose of the test: a call finds a method by name whatever its access.
        /// </summary>
        private void Hidden() => Calls.Add("hidden");
        public void Fails() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Makes a call aimed at the journal unless another component is named. An argument kind only
    /// says which value field is read, so the caller must fill in that field afterwards.
    /// </summary>
    private static SceneCall Call(SceneObject target, string method, CallArgument argument = CallArgument.None, string component = nameof(CallJournal)) =>
        new() { target = target, component = component, method = method, argument = argument };

    [Fact]
    public void Calls_run_in_order_with_their_arguments_then_the_listeners()
    {
        using var t = new TestEngine();
        var o = new SceneObject("Receiver");
        var journal = o.AddComponent<CallJournal>();
        var picture = new SceneObject("Logo").AddComponent<Image>();
        var e = new SceneEvent();
        e.AddCall(Call(o, "Plain"));
        var n = Call(o, "Number", CallArgument.Int); n.intValue = 7; e.AddCall(n);
        var f = Call(o, "Amount", CallArgument.Float); f.floatValue = 0.5f; e.AddCall(f);
        var s = Call(o, "Word", CallArgument.String); s.stringValue = "hi"; e.AddCall(s);
        var b = Call(o, "Flag", CallArgument.Bool); b.boolValue = true; e.AddCall(b);
        // Both object calls hold the same scene object. The method's parameter type decides what
        // it gets: Picture receives the object's Image component, Thing the object itself.
        var img = Call(o, "Picture", CallArgument.Object); img.objectValue = picture.SceneObject; e.AddCall(img);
        var obj = Call(o, "Thing", CallArgument.Object); obj.objectValue = picture.SceneObject; e.AddCall(obj);
        e.AddCall(Call(o, "Hidden"));
        // With no component named, the call goes to a method of the scene object itself.
        e.AddCall(new SceneCall { target = picture.SceneObject, method = "SetActive", argument = CallArgument.Bool, boolValue = false });
        e.AddListener(() => journal.Calls.Add("listener"));

        e.Invoke();

        // SetActive writes nothing here, so its effect is checked through ActiveSelf below. The
        // listener comes last because data calls run before listeners.
        Assert.Equal(["plain", "int 7", "float 0.5", "string hi", "bool True", "image Logo", "object Logo", "hidden", "listener"], journal.Calls);
        Assert.False(picture.SceneObject.ActiveSelf);
        // A successful run, the private method included, logs nothing above Info.
        Assert.DoesNotContain(t.Capture.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The rows fail at successive steps: no target, an unknown component type, a known type the
    /// object lacks, an unknown method, and a method that exists only with a parameter. Number
    /// takes an int, so a call without an argument does not match it.
    /// </summary>
    [Theory]
    [InlineData(null, nameof(CallJournal), "Plain", "no target object")]
    [InlineData("Receiver", "NoSuchComponent", "Plain", "no component type 'NoSuchComponent'")]
    [InlineData("Receiver", nameof(Image), "Plain", "has no Image")]
    [InlineData("Receiver", nameof(CallJournal), "Missing", "has no method Missing()")]
    [InlineData("Receiver", nameof(CallJournal), "Number", "has no method Number()")]
    public void A_call_whose_target_or_method_is_missing_logs_one_line_and_the_rest_still_runs(string? target, string component, string method, string message)
    {
        using var t = new TestEngine();
        var o = new SceneObject("Receiver");
        var journal = o.AddComponent<CallJournal>();
        var e = new SceneEvent();
        e.AddCall(new SceneCall { target = target == null ? null : o, component = component, method = method });
        // A good call after the bad one shows that the event carries on.
        e.AddCall(Call(o, "Plain"));

        e.Invoke();

        Assert.Equal(["plain"], journal.Calls);
        var warning = Assert.Single(t.Capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(message, warning.Text);
    }

    [Fact]
    public void A_destroyed_target_or_a_failing_call_is_reported_and_skipped()
    {
        using var t = new TestEngine();
        var o = new SceneObject("Receiver");
        var journal = o.AddComponent<CallJournal>();
        var gone = new SceneObject("Gone");
        gone.AddComponent<CallJournal>();
        var e = new SceneEvent();
        e.AddCall(Call(o, "Fails"));
        e.AddCall(Call(gone, "Plain"));
        e.AddCall(Call(o, "Plain"));
        // Destroyed after the call was stored, so the event still holds a reference to an object
        // that is gone when it is invoked.
        EngineObject.Destroy(gone);
        e.Invoke();
        Assert.Equal(["plain"], journal.Calls);
        // An exception inside the called method is logged as an error, while a destroyed target
        // gives only a warning; the third call runs in spite of both.
        Assert.True(t.Capture.Has(LogLevel.Error, "broken on purpose"));
        Assert.True(t.Capture.Has(LogLevel.Warning, "destroyed"));
    }

    [Fact]
    public void Valued_events_pass_their_value_to_calls_that_ask_for_it()
    {
        using var t = new TestEngine();
        var o = new SceneObject("Receiver");
        var journal = o.AddComponent<CallJournal>();
        var e = new BoolEvent();
        // Dynamic hands on the value given to Invoke, while the Int call below keeps its stored 3
        // whatever the event carries.
        e.AddCall(Call(o, "Flag", CallArgument.Dynamic));
        var fixedValue = Call(o, "Number", CallArgument.Int);
        fixedValue.intValue = 3;
        e.AddCall(fixedValue);
        e.AddListener(v => journal.Calls.Add($"listener {v}"));
        e.Invoke(true);
        e.Invoke(false);
        Assert.Equal(["bool True", "int 3", "listener True", "bool False", "int 3", "listener False"], journal.Calls);

        // An event without a value has nothing to give a Dynamic call, so the call is reported and
        // not run with a default.
        var plain = new SceneEvent();
        plain.AddCall(Call(o, "Flag", CallArgument.Dynamic));
        plain.Invoke();
        Assert.True(t.Capture.Has(LogLevel.Warning, "needs an event with a value"));
    }

    [Fact]
    public void Removing_listeners_leaves_the_scene_data_calls_and_is_safe_while_running()
    {
        using var t = new TestEngine();
        var o = new SceneObject("Receiver");
        var journal = o.AddComponent<CallJournal>();
        var e = new SceneEvent();
        e.AddCall(Call(o, "Plain"));
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        Action? once = null;
        once = () => { journal.Calls.Add("once"); e.RemoveListener(once!); };
        Action other = () => journal.Calls.Add("other");
        e.AddListener(once);
        e.AddListener(other);
        e.Invoke();
        e.Invoke();
        // In the first run "once" removes itself while the listeners are being called, and "other"
        // must still get its turn. The second run lacks "once".
        Assert.Equal(["plain", "once", "other", "plain", "other"], journal.Calls);
        // Only listeners added from code go. The data call still runs, and ListenerCount, which
        // leaves data calls out, is 0.
        e.RemoveAllListeners();
        journal.Calls.Clear();
        e.Invoke();
        Assert.Equal(["plain"], journal.Calls);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Button_clicks_and_toggle_changes_set_in_a_data_file_reach_their_targets_and_copies_call_their_own()
    {
        var assets = Directory.CreateTempSubdirectory("seedling-ui-events-");
        try
        {
            Directory.CreateDirectory(Path.Combine(assets.FullName, "templates"));
            File.WriteAllText(Path.Combine(assets.FullName, "templates", "Menu.json"), """
            {"root": {"name": "Menu", "components": [{"type": "Canvas"}], "children": [
              {"name": "Receiver", "components": [{"type": "CallJournal"}]},
              {"name": "Play", "components": [
                {"type": "RectTransform", "fields": {"sizeDelta": [100, 100], "anchoredPosition": [-200, 0]}},
                {"type": "Image"},
                {"type": "Button", "fields": {"onClick": {"calls": [
                  {"target": {"ref": "Menu/Receiver"}, "component": "CallJournal", "method": "Number", "argument": "Int", "intValue": 42},
                  {"target": {"ref": "Menu/Nowhere"}, "component": "CallJournal", "method": "Plain"}
                ]}}}]},
              {"name": "Sound", "components": [
                {"type": "RectTransform", "fields": {"sizeDelta": [100, 100], "anchoredPosition": [200, 0]}},
                {"type": "Image"},
                {"type": "Toggle", "fields": {"onValueChanged": {"calls": [
                  {"target": {"ref": "Menu/Receiver"}, "component": "CallJournal", "method": "Flag", "argument": "Dynamic"}
                ]}}}]}
            ]}}
            """);
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // the folder it reads from.
            using var t = new TestEngine(assets.FullName);
            var template = t.Engine.Assets.LoadTemplate("Menu");
            Assert.NotNull(template);
            // The reference that leads nowhere is reported on loading, before any click; the call
            // stays in the event without a target.
            Assert.True(t.Capture.Has(LogLevel.Error, "Menu/Nowhere"));
            var menu = EngineObject.Instantiate(template!);
            t.Frames(1);
            // The journal is that of the instantiated copy. Were the copy's calls still aimed at
            // the template's Receiver, this list would stay empty.
            var journal = menu.Transform.Find("Receiver")!.SceneObject.GetComponent<CallJournal>()!;
            // The host takes screen pixels, so the canvas offsets of -200 and 200 are added to the
            // centre at (640, 360).
            t.Host.Tap(new Vector2(640f - 200f, 360f));
            t.Host.Tap(new Vector2(640f + 200f, 360f));
            t.Host.Tap(new Vector2(640f + 200f, 360f));
            // Play reports its stored 42, and the two taps on Sound pass on the toggle's new
            // value, on and then off.
            Assert.Equal(["int 42", "bool True", "bool False"], journal.Calls);
            // The same click on Play also tried the call without a target, which is skipped with
            // one line.
            Assert.Single(t.Capture.Lines, l => l.Text.Contains("skipped") && l.Text.Contains("no target object"));
        }
        finally { assets.Delete(true); }
    }
}
